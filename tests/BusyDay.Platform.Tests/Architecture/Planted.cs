// Two tiny layers for the layer check's own test: Low reaches up to High inside a method body
// only, which no signature shows; High uses Low, which is allowed.
namespace BusyDay.Platform.Tests.Architecture.Planted.Low
{
    public static class Base
    {
        public static int Lift() => High.Top.Height + 1;

        public const int Floor = 0;
    }
}

namespace BusyDay.Platform.Tests.Architecture.Planted.High
{
    public static class Top
    {
        public static readonly int Height = Low.Base.Floor + 10;

        public static int Climb() => Low.Base.Lift();
    }
}
