using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using static BusyDay.Game.Town.Anchors.TownPlan;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    /// <summary>
    /// The other errands of the town: a supermarket behind the car park, a library at the west
    /// end of the high street, the doctor's up the lane past the post office, and a bakery and a
    /// laundrette on the street's south side beyond the school.
    /// </summary>
    void Errands()
    {
        var row = Group("Errands", town);
        var super = Shop(row, "Supermarket", SupermarketX, Palette.Leaf, Palette.WallMint, SupermarketFront);
        Part(super, "Basket", PrimitiveType.Box, Glow(Palette.Mustard, "Basket"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.7f, 0.34f, 0.04f));
        var library = Shop(row, "Library", LibraryX, Palette.Navy, Palette.WallCream);
        Part(library, "Book", PrimitiveType.Box, Mat(Palette.Plum, "Book"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.56f, 0.4f, 0.06f));
        var doctors = Shop(row, "Doctors", DoctorsX, Palette.CarRed, Palette.Frame, DoctorsFront);
        Part(doctors, "CrossUp", PrimitiveType.Box, Glow(Palette.Leaf, "Cross"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.16f, 0.5f, 0.04f));
        Part(doctors, "CrossAcross", PrimitiveType.Box, Glow(Palette.Leaf, "Cross"), new Vector3(0f, 3.3f, 0.36f), new Vector3(0.5f, 0.16f, 0.04f));
        var bakery = Shop(row, "Bakery", BakeryX, Palette.Mustard, Palette.WallPeach, SouthRowFront, facesNorth: true);
        Part(bakery, "Loaf", PrimitiveType.Capsule, Mat(Palette.WoodLight, "Loaf"), new Vector3(0f, 3.3f, 0.4f), new Vector3(0.3f, 0.5f, 0.3f), new Vector3(0f, 0f, 90f));
        var laundrette = Shop(row, "Laundrette", LaundretteX, Palette.CarBlue, Palette.WallBlue, SouthRowFront, facesNorth: true);
        Part(laundrette, "Drum", PrimitiveType.Cylinder, Mat(Palette.Frame, "Drum"), new Vector3(0f, 3.3f, 0.38f), new Vector3(0.5f, 0.05f, 0.5f), new Vector3(90f, 0f, 0f));
    }
}
