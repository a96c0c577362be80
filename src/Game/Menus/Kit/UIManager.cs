using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>The four fixed views of the preview stand.</summary>
public enum ViewState
{
    frontView = 0,
    LeftView = 1,
    rightView = 2,
    backView = 3,
}

/// <summary>
/// The preview stand: its arrows turn the model to four fixed views and name the view shown, and
/// its buttons play the idle, walk, run and bow animations.
/// </summary>
public sealed class UIManager : Component
{
    public const string FrontLabel = "Front View", BackLabel = "Back View", RightLabel = "Right View", LeftLabel = "Left View";

    /// <summary>What the views turn: the model, or the turntable it stands on.</summary>
    public Transform? character;
    public Animator? characterAnimator;
    public Text? viewStatusText;

    public float frontYRotationValue = -18f;
    public float backYRotationValue = 150f;
    public float rightYRotationValue = 60f;
    public float leftYRotationValue = -100f;

    ViewState currentState;
    Quaternion front, back, right, left;

    protected override void Start()
    {
        currentState = ViewState.frontView;
        front = Yaw(frontYRotationValue);
        back = Yaw(backYRotationValue);
        right = Yaw(rightYRotationValue);
        left = Yaw(leftYRotationValue);
    }

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    public void TriggerIdle() => characterAnimator!.SetTrigger("idleTrigger");

    public void TriggerWalk() => characterAnimator!.SetTrigger("walkTrigger");

    public void TriggerRun() => characterAnimator!.SetTrigger("runTrigger");

    public void TriggerBow() => characterAnimator!.SetTrigger("bowTrigger");

    // The state named after the left yaw is labelled "Right View" and the other way round: the
    // labels name the side of the figure the viewer sees.
    public void LeftArrow()
    {
        switch (currentState)
        {
            case ViewState.frontView: Show(ViewState.rightView, right, LeftLabel); break;
            case ViewState.LeftView: Show(ViewState.frontView, front, FrontLabel); break;
            case ViewState.rightView: Show(ViewState.backView, back, BackLabel); break;
            case ViewState.backView: Show(ViewState.LeftView, left, RightLabel); break;
        }
    }

    public void RightArrow()
    {
        switch (currentState)
        {
            case ViewState.frontView: Show(ViewState.LeftView, left, RightLabel); break;
            case ViewState.LeftView: Show(ViewState.backView, back, BackLabel); break;
            case ViewState.rightView: Show(ViewState.frontView, front, FrontLabel); break;
            case ViewState.backView: Show(ViewState.rightView, right, LeftLabel); break;
        }
    }

    void Show(ViewState state, Quaternion rotation, string label)
    {
        currentState = state;
        character!.rotation = rotation;
        viewStatusText!.text = label;
    }
}
