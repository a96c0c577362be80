using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// A level's children: each a small walker with a <see cref="NpcController"/> and a
/// <see cref="ChildFollower"/>, watched by an <see cref="AiKid"/> so that they leave when the
/// player drives off and come back behind the car. Asleep children lie in bed and waiting
/// ones stand where they wait, their minder off, until woken or collected.
/// </summary>
public sealed class Children
{
    const float Scale = 0.62f;

    readonly List<ChildFollower> followers = [];
    readonly List<AiKid> minders = [];

    public IReadOnlyList<ChildFollower> Followers => followers;

    public static Children Build(SceneObject root, IReadOnlyList<ChildData> data, LevelManager lm)
    {
        var children = new Children();
        for (var i = 0; i < data.Count; i++)
        {
            var d = data[i];
            var child = new SceneObject(d.Name, root) { tag = "Child" };
            child.transform.position = d.At.position;
            child.transform.rotation = d.At.rotation;
            var figure = CharacterModel.Build("Figure", d.Look, child);
            figure.transform.localScale = new Vector3(Scale);
            child.AddComponent<Animator>();
            var motor = child.AddComponent<CharacterMotor>();
            motor.radius = 0.25f;
            motor.height = 1.1f;
            child.AddComponent<NpcController>().speed = 3.6f;
            var follower = child.AddComponent<ChildFollower>();
            follower.leader = lm.player.transform;
            // One behind the other along the player's path.
            follower.gap = 1.3f + i * 0.9f;
            var minder = new SceneObject(d.Name + "Minder", root).AddComponent<AiKid>();
            minder.aiKid = child;
            follower.minder = minder;
            if (d.Start == ChildStart.Asleep) follower.FallAsleep(figure.gameObject);
            else if (d.Start == ChildStart.Waiting) follower.Wait();

            children.followers.Add(follower);
            children.minders.Add(minder);
        }
        return children;
    }

    public void Wake(int child) => followers[child].Wake();

    /// <summary>The children waiting to be collected follow the player from now on.</summary>
    public void Collect()
    {
        foreach (var follower in followers)
            if (!follower.following && !follower.asleep) follower.Wake();
    }

    /// <summary>
    /// The children get out beside the car and walk off to <paramref name="to"/>, one beside the
    /// other; from now on they stay there, whatever the car does.
    /// </summary>
    public void SendTo(Vector3 to)
    {
        var lm = LevelManager.instance!;
        var door = lm.car[lm.carNo].GetChild(0).transform.position;
        for (var i = 0; i < followers.Count; i++)
        {
            minders[i].enabled = false;
            var spread = new Vector3((i - (followers.Count - 1) / 2f) * 0.9f, 0f, 0f);
            followers[i].SendTo(door with { Y = 0f } + spread, to + spread);
        }
    }
}
