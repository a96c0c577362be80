using System.Collections;
using System.Globalization;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Customisation;

/// <summary>
/// The avatar customisation screen of the main menu: cloth, hair and eyes, five of each. A pick
/// is previewed on the model at once; an owned one is also applied and saved, an unowned one
/// shows Buy with its price. The camera glides between the overview and a close-up of the face.
/// </summary>
public sealed class PlayerCustomization : Component
{
    static readonly ContextValue<PlayerCustomization?> instance = new();

    /// <summary>The live screen, set when it is created.</summary>
    public static PlayerCustomization? _playerCustominationScp
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public PlayerData playerdata = new();

    public SceneObject? MainCamera;

    /// <summary>Camera poses: 0 the overview, 1 the close-up; further ones are the screen's own (the garage).</summary>
    public SceneObject[] DefaultCameraPosition = [];

    public SceneObject? BGPanel;

    /// <summary>Per pose, an object whose local scale is the background panel's.</summary>
    public SceneObject[] BGPanelScale = [];

    /// <summary>Seconds every camera glide lasts.</summary>
    public float CameraSpeed = 0.6f;

    /// <summary>The preview model: child 0 of its child 0 carries the renderer previewed (slots cloth, eyes, hair).</summary>
    public SceneObject? player;

    public SceneObject? playerSelectionPanel, customizationPanel, clothPanel, hairPanel, eyePanel;
    public SceneObject? backBtn, finishBtn;

    /// <summary>Buy; the label on its child 0 shows the price.</summary>
    public Button? buyBtn;

    /// <summary>What Finish shows once the screen is put away.</summary>
    public SceneObject? finishedObject;

    /// <summary>Refreshes every coin label of the menu after a purchase or a refused one.</summary>
    public GameEvent updateCoins = new();

    /// <summary>The open category: 0 cloth, 1 hair, 2 eyes.</summary>
    public int openPanel;

    public int clothNo = 1, hairNo = 1, eyeNo = 1;

    protected override void Awake()
    {
        SaveData.Instance = new SaveData();
        DOR_SaveLoad.LoadProgress();
        _playerCustominationScp = this;
        if (!Prefs.HasKey(PrefKeys.initialData))
        {
            SaveLocalValue();
            Prefs.SetInt(PrefKeys.initialData, 1);
        }
        else if (Prefs.HasKey(PrefKeys.SaveFileReset))
        {
            // An edited or unreadable file was thrown away (here or by an earlier load) for a
            // record with every price 0: left so, editing the file would give every style away.
            // The prices go back as at the first start; the garage's the next time it opens.
            SaveLocalValue();
            Prefs.DeleteKey(PrefKeys.initialGarageData);
        }
        Prefs.DeleteKey(PrefKeys.SaveFileReset);
        // The run may have dressed a scene from an older record before this load replaced it.
        Wardrobe.Fit(Record);
    }

    protected override void OnEnable()
    {
        player?.SetActive(true);
        ClothChangeTemp(Wardrobe.OrFirst(Record.CurrentCloth, playerdata.clothTextue));
        EyeChangeTemp(Wardrobe.OrFirst(Record.CurrentEye, playerdata.eyeTextue));
        HairChangeTemp(Wardrobe.OrFirst(Record.CurrentHair, playerdata.hairTextue));
    }

    static SaveData Record => SaveData.Instance!;

    void SaveLocalValue()
    {
        var record = Record;
        Copy(playerdata.clothPrice, record.Cloth);
        Copy(playerdata.hairPrice, record.Hair);
        Copy(playerdata.eyePrice, record.Eye);
        record.CurrentCloth = playerdata.currentCloth;
        record.CurrentHair = playerdata.currentHair;
        record.CurrentEye = playerdata.currentEye;
        DOR_SaveLoad.SaveProgress();
    }

    static void Copy(int[] from, int[] to)
    {
        for (var i = 0; i < to.Length && i < from.Length; i++) to[i] = from[i];
    }

    Material[] PreviewSlots => player!.GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!.materials;

    public void ClothChangeTemp(int i)
    {
        Log.Info("this value of I is: " + i.ToString(CultureInfo.InvariantCulture));
        Wardrobe.Wear(PreviewSlots[0], playerdata.clothTextue[i - 1]);
        clothNo = i;
        Settle(Record.Cloth[i - 1] != 0, () => ClothChange(i));
    }

    public void HairChangeTemp(int i)
    {
        Wardrobe.Wear(PreviewSlots[2], playerdata.hairTextue[i - 1]);
        hairNo = i;
        Settle(Record.Hair[i - 1] != 0, () => HairChange(i));
    }

    public void EyeChangeTemp(int i)
    {
        Wardrobe.Wear(PreviewSlots[1], playerdata.eyeTextue[i - 1]);
        eyeNo = i;
        Settle(Record.Eye[i - 1] != 0, () => EyeChange(i));
    }

    void Settle(bool priced, Action apply)
    {
        if (priced) SetBuyButtonPrice();
        else
        {
            apply();
            buyBtn?.gameObject.SetActive(false);
        }
    }

    public void ClothChange(int i)
    {
        playerdata.playerMaterial[0].texture = playerdata.clothTextue[i - 1];
        Record.CurrentCloth = i;
        DOR_SaveLoad.SaveProgress();
    }

    public void HairChange(int i)
    {
        playerdata.playerMaterial[1].texture = playerdata.hairTextue[i - 1];
        Record.CurrentHair = i;
        DOR_SaveLoad.SaveProgress();
    }

    public void EyeChange(int i)
    {
        playerdata.playerMaterial[2].texture = playerdata.eyeTextue[i - 1];
        Record.CurrentEye = i;
        DOR_SaveLoad.SaveProgress();
    }

    void SetBuyButtonPrice()
    {
        if (buyBtn is null) return;
        buyBtn.gameObject.SetActive(true);
        int? price = openPanel switch
        {
            0 => Record.Cloth[clothNo - 1],
            1 => Record.Hair[hairNo - 1],
            2 => Record.Eye[eyeNo - 1],
            _ => null,
        };
        if (price is { } p && buyBtn.gameObject.GetChild(0).GetComponent<Text>() is { } label)
            label.text = p.ToString(CultureInfo.InvariantCulture);
    }

    public void Buy()
    {
        var (prices, n, apply) = openPanel switch
        {
            2 => (Record.Eye, eyeNo, (Action<int>)EyeChange),
            1 => (Record.Hair, hairNo, HairChange),
            0 => (Record.Cloth, clothNo, ClothChange),
            _ => (null, 0, null),
        };
        if (prices is not null && apply is not null)
            ShopTill.Pay(prices, n, () =>
            {
                buyBtn?.gameObject.SetActive(false);
                apply(n);
            });
        updateCoins.Invoke();
    }

    /// <summary>For testers: every avatar style owned. The open panel keeps its Buy until the next pick.</summary>
    public void buyEverything()
    {
        for (var i = 0; i < 5; i++) Record.Cloth[i] = Record.Hair[i] = Record.Eye[i] = 0;
        DOR_SaveLoad.SaveProgress();
    }

    public void OpenClothPanel() => OpenCategory(clothPanel, 0);

    public void OpenHairPanel()
    {
        SetDefaultCameraPosition(1);
        OpenCategory(hairPanel, 1);
    }

    public void OpenEyePanel()
    {
        SetDefaultCameraPosition(1);
        OpenCategory(eyePanel, 2);
    }

    void OpenCategory(SceneObject? panel, int category)
    {
        customizationPanel?.SetActive(false);
        finishBtn?.SetActive(false);
        panel?.SetActive(true);
        backBtn?.SetActive(true);
        openPanel = category;
    }

    public void OpenCustomizationPanel()
    {
        SetDefaultCameraPosition(0);
        customizationPanel?.SetActive(true);
        finishBtn?.SetActive(true);
        clothPanel?.SetActive(false);
        hairPanel?.SetActive(false);
        eyePanel?.SetActive(false);
        backBtn?.SetActive(false);
        buyBtn?.gameObject.SetActive(false);
    }

    public void FinishBtn()
    {
        playerSelectionPanel?.SetActive(false);
        player?.SetActive(false);
        finishedObject?.SetActive(true);
    }

    public void SetDefaultCameraPosition(int i)
    {
        var pose = DefaultCameraPosition[i].transform;
        StartRoutine(LerpPosition(pose.position, CameraSpeed));
        StartRoutine(LerpRotation(pose.rotation, CameraSpeed, BGPanelScale[i].transform.localScale));
    }

    IEnumerator LerpPosition(Vector3 target, float duration)
    {
        var camera = MainCamera!.transform;
        var t = 0f;
        var start = camera.position;
        while (t < duration)
        {
            camera.position = start + (target - start) * MathF.Min(1f, t / duration);
            t += Time.deltaTime;
            yield return null;
        }
        camera.position = target;
    }

    IEnumerator LerpRotation(Quaternion end, float duration, Vector3 scale)
    {
        var camera = MainCamera!.transform;
        var panel = BGPanel!.transform;
        var t = 0f;
        var start = camera.rotation;
        var s0 = panel.localScale;
        while (t < duration)
        {
            var k = MathF.Min(1f, t / duration);
            camera.rotation = Quaternion.Lerp(start, end, k);
            panel.localScale = s0 + (scale - s0) * k;
            t += Time.deltaTime;
            yield return null;
        }
        camera.rotation = end;
        panel.localScale = scale;
    }
}
