namespace BusyDay.Platform.Input;

/// <summary>The gamepad buttons the game reads, named by their place on the pad (A the lower face button).</summary>
public enum PadButton
{
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Back,
}
