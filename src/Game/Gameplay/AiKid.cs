using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// A child who goes away a second after the player drives off and, a second after the player
/// gets out, comes back just behind the car's exit point. Put it on an object other than the
/// child itself, since the child is switched off while away.
/// </summary>
public sealed class AiKid : Component
{
    /// <summary>The child; carries a <see cref="NpcController"/>.</summary>
    public SceneObject aiKid = null!;

    /// <summary>True while the child has been sent away because the player is in a car.</summary>
    public bool positionFlag;

    protected override void Update()
    {
        var lm = LevelManager.instance!;
        if (lm.carFlag && !positionFlag)
        {
            Invoke(KidDisable, 1f);
            positionFlag = true;
        }
        else if (!lm.carFlag && positionFlag)
        {
            var exit = lm.car[lm.carNo].GetChild(0).transform;
            aiKid.transform.position = exit.position - new Vector3(0f, 0f, 0.5f);
            aiKid.transform.rotation = exit.rotation;
            Invoke(KidEnable, 1f);
            positionFlag = false;
        }
    }

    public void KidDisable() => aiKid.SetActive(false);

    public void KidEnable()
    {
        aiKid.SetActive(true);
        aiKid.Require<NpcController>().Restart();
    }
}
