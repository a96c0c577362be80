namespace BusyDay.Game.scenes;

/// <summary>The gallery's 3D stand: the composite models turning under the light.</summary>
internal static class GalleryStand
{
    public static void Build()
    {
    }
}
