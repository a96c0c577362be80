using BusyDay.Platform.Core;

namespace BusyDay.Game.Progress;

/// <summary>
/// The avatar's customisation record as written to "SavedGame.json". Price arrays hold the
/// price still to pay for style k at index k−1 (0 = owned); style numbers count from 1.
/// Members are listed in the order they are written.
/// </summary>
public sealed class SaveData
{
    static readonly ContextValue<SaveData?> InstanceValue = new();

    /// <summary>The current record, shared by the whole process; set by the customisation screen.</summary>
    public static SaveData? Instance
    {
        get => InstanceValue.Value;
        set => InstanceValue.Value = value;
    }

    public int[] Cloth;
    public int[] Hair;
    public int[] Eye;
    public int CurrentCloth;
    public int CurrentHair;
    public int CurrentEye;

    // The car members are carried in the file with their defaults; nothing reads or changes them.
    public int[] TyrePrice;
    public int[] BodyPrice;
    public int[] SideWheelPrice;
    public int CurrentCarBody;
    public int CurrentCarSideWheel;
    public int CurrentCarTyre;

    /// <summary>SHA-256 of the twelve members above, 64 lowercase hex digits; null until saved or loaded.</summary>
    public string? hashOfSaveData;

    public SaveData()
        : this(new int[5], new int[5], new int[5], 0, 0, 0, new int[2], new int[5], new int[5], 0, 0, 0)
    {
    }

    /// <summary>Takes the twelve values in file order; arrays are held, not copied, and the digest stays unset.</summary>
    public SaveData(int[] cloth, int[] hair, int[] eye, int currentCloth, int currentHair, int currentEye,
        int[] tyrePrice, int[] bodyPrice, int[] sideWheelPrice,
        int currentCarBody, int currentCarSideWheel, int currentCarTyre)
    {
        Cloth = cloth;
        Hair = hair;
        Eye = eye;
        CurrentCloth = currentCloth;
        CurrentHair = currentHair;
        CurrentEye = currentEye;
        TyrePrice = tyrePrice;
        BodyPrice = bodyPrice;
        SideWheelPrice = sideWheelPrice;
        CurrentCarBody = currentCarBody;
        CurrentCarSideWheel = currentCarSideWheel;
        CurrentCarTyre = currentCarTyre;
    }
}
