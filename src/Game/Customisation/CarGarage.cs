using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Customisation;

/// <summary>
/// The garage tab of the customisation screen: car bodies, tyres and wheel trims, previewed on
/// the player's car and bought like the avatar's styles (a price of 0 is owned). Its prices go
/// into the save record the first time the garage opens, so an older save file loads unchanged.
/// </summary>
public sealed class CarGarage : Component
{
    public PlayerCustomization? customization;

    /// <summary>The player's car on the screen, which shows each pick.</summary>
    public CarModel? car;

    public SceneObject? garagePanel;

    /// <summary>Buy for a part; the label on its child 0 shows the price.</summary>
    public Button? buyBtn;

    /// <summary>The camera pose that looks at the car, an index into the screen's poses.</summary>
    public int cameraPose = 2;

    public int[] bodyPrice = [], tyrePrice = [], sideWheelPrice = [];

    /// <summary>The part last picked: 0 body, 1 tyres, 2 wheel trims.</summary>
    public int openPart;

    public int bodyNo = 1, tyreNo = 1, sideWheelNo = 1;

    public bool isOpen => garagePanel is { activeSelf: true };

    static SaveData Record => SaveData.Instance!;

    public void OpenGaragePanel()
    {
        var screen = customization!;
        if (!Prefs.HasKey(PrefKeys.initialGarageData))
        {
            SeedPrices();
            Prefs.SetInt(PrefKeys.initialGarageData, 1);
        }
        screen.SetDefaultCameraPosition(cameraPose);
        screen.customizationPanel?.SetActive(false);
        screen.finishBtn?.SetActive(false);
        screen.backBtn?.SetActive(true);
        garagePanel?.SetActive(true);
        BodyChangeTemp(Wardrobe.OrFirst(Record.CurrentCarBody, Wardrobe.CarBodies));
        TyreChangeTemp(Wardrobe.OrFirst(Record.CurrentCarTyre, Wardrobe.Tyres));
        SideWheelChangeTemp(Wardrobe.OrFirst(Record.CurrentCarSideWheel, Wardrobe.WheelTrims));
    }

    /// <summary>Puts the garage away, for the screen's back control.</summary>
    public void CloseGaragePanel()
    {
        garagePanel?.SetActive(false);
        buyBtn?.gameObject.SetActive(false);
    }

    void SeedPrices()
    {
        var record = Record;
        Copy(bodyPrice, record.BodyPrice);
        Copy(tyrePrice, record.TyrePrice);
        Copy(sideWheelPrice, record.SideWheelPrice);
        record.CurrentCarBody = record.CurrentCarTyre = record.CurrentCarSideWheel = 1;
        DOR_SaveLoad.SaveProgress();
    }

    static void Copy(int[] from, int[] to)
    {
        for (var i = 0; i < to.Length && i < from.Length; i++) to[i] = from[i];
    }

    public void BodyChangeTemp(int i)
    {
        bodyNo = i;
        Pick(0, Record.BodyPrice, i, () => Record.CurrentCarBody = i);
    }

    public void TyreChangeTemp(int i)
    {
        tyreNo = i;
        Pick(1, Record.TyrePrice, i, () => Record.CurrentCarTyre = i);
    }

    public void SideWheelChangeTemp(int i)
    {
        sideWheelNo = i;
        Pick(2, Record.SideWheelPrice, i, () => Record.CurrentCarSideWheel = i);
    }

    // Previews the picked part with the others as last picked; an owned one is fitted and saved.
    void Pick(int part, int[] prices, int number, Action fit)
    {
        openPart = part;
        if (car is not null) Wardrobe.DressCar(car, bodyNo, tyreNo, sideWheelNo);
        if (prices[number - 1] == 0)
        {
            fit();
            DOR_SaveLoad.SaveProgress();
            buyBtn?.gameObject.SetActive(false);
            return;
        }
        if (buyBtn is null) return;
        buyBtn.gameObject.SetActive(true);
        if (buyBtn.gameObject.GetChild(0).GetComponent<Text>() is { } label)
            label.text = prices[number - 1].ToString(CultureInfo.InvariantCulture);
    }

    public void Buy()
    {
        var (prices, n) = openPart switch
        {
            0 => (Record.BodyPrice, bodyNo),
            1 => (Record.TyrePrice, tyreNo),
            _ => (Record.SideWheelPrice, sideWheelNo),
        };
        ShopTill.Pay(prices, n, () =>
        {
            switch (openPart)
            {
                case 0: BodyChangeTemp(n); break;
                case 1: TyreChangeTemp(n); break;
                default: SideWheelChangeTemp(n); break;
            }
        });
        customization?.updateCoins.Invoke();
    }
}
