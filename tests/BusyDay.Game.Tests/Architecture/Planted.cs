// Two tiny features for the game's layer test: gameplay reaches up to the main menu inside a
// method body only, which no signature shows; the main menu uses gameplay, which is allowed.
namespace BusyDay.Game.Tests.Architecture.Planted.Gameplay
{
    public static class Countdown
    {
        public static float Remaining() => Menus.MainMenu.Menu.Seconds - 1f;

        public const float Start = 30f;
    }
}

namespace BusyDay.Game.Tests.Architecture.Planted.Menus.MainMenu
{
    public static class Menu
    {
        public static readonly float Seconds = Gameplay.Countdown.Start;

        public static float Shown() => Gameplay.Countdown.Remaining();
    }
}
