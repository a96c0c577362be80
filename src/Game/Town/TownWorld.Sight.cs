using BusyDay.Platform.Core;

namespace BusyDay.Game.Town;

internal sealed partial class TownBuilder
{
    // What stands tall enough over a pavement or a road to hide the player from the camera above.
    static readonly string[] FadingParts = ["Awning", "AwningValance", "Sign"];
    // A tree has a trunk and a lamp post a pole; the trees beyond the play area never stand in the way.
    static readonly string[] FadingModelParts = ["Trunk", "Pole"];

    /// <summary>
    /// Shop awnings and signs, trees and lamp posts fade as the house's walls do while they stand
    /// between the camera and the player or a child in view (see <see cref="HouseRoof"/>).
    /// </summary>
    void FadeWhatHides(HouseRoof house)
    {
        var found = new List<SceneObject>();
        Collect(town, found);
        foreach (var piece in found) house.pieces.Add(piece.AddComponent<SeeThrough>());
    }

    static void Collect(SceneObject parent, List<SceneObject> found)
    {
        foreach (var child in parent.Children)
        {
            if (child.GetComponent<SeeThrough>() is not null) continue;
            if (child.Children.Any(part => Array.IndexOf(FadingModelParts, part.name) >= 0))
            {
                if (!child.name.StartsWith("Far", StringComparison.Ordinal)) found.Add(child);
            }
            else if (Array.IndexOf(FadingParts, child.name) >= 0 && child.Children.Count == 0) found.Add(child);
            else Collect(child, found);
        }
    }
}
