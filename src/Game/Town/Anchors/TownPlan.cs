using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Town.Anchors;

/// <summary>Where the town reaches and where the errand places beyond the high street stand.</summary>
public static class TownPlan
{
    /// <summary>Where the player may walk and drive.</summary>
    public static readonly Bounds PlayArea = new(new Vector3(-44f, -1f, -30f), new Vector3(44f, 12f, 26f));

    /// <summary>The fronts of the errand places, along the lines their doors face.</summary>
    public const float SupermarketX = -29f, SupermarketFront = 18f;
    public const float LibraryX = -40f;
    public const float DoctorsX = 7f, DoctorsFront = 18f;
    public const float BakeryX = 33.6f, LaundretteX = 40f, SouthRowFront = -8f;
}
