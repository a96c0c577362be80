/*
 * Steps a ball on a body through or inside a box zone and checks which contact hooks run, on which
 * frame and in what order. Scene builds the pair, ContactLog writes each call to the shared
 * HookLog, and Entries picks lines out of it by object and hook. The checks split those lines at
 * spaces, so object names must not contain any.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    readonly TestGame test = new();

    /// <summary>
    /// Runs after the field above has made the game, so this step length is the one in force when a
    /// test starts stepping.
    /// </summary>
    public TriggerContactTests() => Time.fixedDeltaTime = 1f / 60f;

    public void Dispose() => test.Dispose();

    /// <summary>Records its fixed steps, updates and contacts as "frame object Hook other".</summary>
    sealed class ContactLog : Component
    {
        void Record(string what) => HookLog.Record($"{Time.frameCount} {gameObject.name} {what}");
        protected internal override void FixedUpdate() => Record("FixedUpdate");
        protected internal override void Update() => Record("Update");
        /// <summary>
        /// Only Enter adds the collider's type, which shows that the hook received the other side's
        /// collider and not its own.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Record($"Enter {other.name} {other.GetType().Name}");
        protected internal override void OnTriggerStay(Collider other) => Record($"Stay {other.name}");
        protected internal override void OnTriggerExit(Collider other) => Record($"Exit {other.name}");
        protected internal override void OnCollisionEnter(Collision collision) => Record($"CollisionEnter {collision.gameObject.name}");
    }

    /// <summary>
    /// The zone is made before the ball, and the order test expects its hooks first.
    /// </summary>
    static (SceneObject ball, SceneObject zone) Scene(bool ballTrigger = false)
    {
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.AddComponent<ContactLog>();

        // A ball of radius 0.5 crossing the unit box along Z at 3 units per second.
        var ball = new SceneObject("Ball");
        // The ball first touches the box with its centre at z = -1, one unit on; at 0.05 units a
        // frame that takes about 20 frames.
        ball.transform.position = new Vector3(0, 0, -2f);
        ball.AddComponent<SphereCollider>().isTrigger = ballTrigger;
        ball.AddComponent<Rigidbody>().velocity = new Vector3(0, 0, 3f);
        ball.AddComponent<ContactLog>();
        return (ball, zone);
    }

    static List<string> Entries(string who, string hook) =>
        HookLog.Calls.Where(c => c.Split(' ')[1] == who && c.Split(' ')[2] == hook).ToList();

    [Fact]
    public void A_moving_sphere_enters_and_leaves_a_box_trigger_once_each_with_the_other_collider()
    {
        var (ball, zone) = Scene();
        test.Step(120);

        // Drops the frame number and the object: "20 Ball Enter Zone BoxCollider" becomes "Enter
        // Zone BoxCollider". Comparing with a one-item list also proves there was a single Enter.
        Assert.Equal(["Enter Zone BoxCollider"], Entries("Ball", "Enter").Select(e => string.Join(' ', e.Split(' ')[2..])));
        Assert.Equal(["Enter Ball SphereCollider"], Entries("Zone", "Enter").Select(e => string.Join(' ', e.Split(' ')[2..])));
        Assert.Single(Entries("Ball", "Exit"));
        Assert.Single(Entries("Zone", "Exit"));
        Assert.DoesNotContain(HookLog.Calls, c => c.Contains("Collision"));

        // Touching from z = -1 to z = 1: 40 frames at 1/60 s and 3 units per second.
        int Frame(string entry) => int.Parse(entry.Split(' ')[0]);
        var enter = Frame(Entries("Ball", "Enter")[0]);
        var exit = Frame(Entries("Ball", "Exit")[0]);
        // One frame of slack either way, since rounding can move the first or last touching frame.
        Assert.InRange(exit - enter, 39, 41);
        // Stay comes on the frames strictly between the two: entering on 20 and leaving on 60
        // gives 39.
        Assert.Equal(exit - enter - 1, Entries("Zone", "Stay").Count);
        Assert.True(ball.transform.position.Z > 1.5f);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Contacts_are_raised_after_the_fixed_step_and_before_Update()
    {
        Scene();
        test.Step(120);
        var enterFrame = Entries("Ball", "Enter")[0].Split(' ')[0];
        // The space after the number keeps frame 2 from matching frame 20.
        var frame = HookLog.Calls.Where(c => c.StartsWith(enterFrame + " ")).Select(c => c[(enterFrame.Length + 1)..]).ToList();
        Assert.Equal(
            ["Zone FixedUpdate", "Ball FixedUpdate", "Zone Enter Ball SphereCollider", "Ball Enter Zone BoxCollider",
             "Zone Update", "Ball Update"],
            frame);
    }

    [Fact]
    public void Two_solid_colliders_raise_collision_hooks_instead()
    {
        var (_, zone) = Scene();
        // Changed before the first step, so the pair has not yet met as a trigger.
        zone.GetComponent<BoxCollider>()!.isTrigger = false;
        test.Step(120);
        Assert.Single(Entries("Ball", "CollisionEnter"));
        Assert.Empty(Entries("Ball", "Enter"));
    }

    [Fact]
    public void A_trigger_disabled_while_touching_ends_its_contact_without_an_exit_and_can_enter_again()
    {
        var (ball, zone) = Scene();
        // At rest in the middle of the zone the ball keeps touching, so only the changes to the
        // zone can end the contact.
        ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        ball.transform.position = Vector3.Zero;
        test.Step(3);
        Assert.Single(Entries("Ball", "Enter"));

        var box = zone.GetComponent<BoxCollider>()!;
        box.enabled = false;
        test.Step(3);
        Assert.Empty(Entries("Ball", "Exit"));
        box.enabled = true;
        test.Step(3);
        // Enabling the box again starts a new contact although the ball never moved.
        Assert.Equal(2, Entries("Ball", "Enter").Count);

        // Destroying the zone while they touch must end the contact as quietly as disabling its
        // collider did.
        EngineObject.Destroy(zone);
        test.Step(3);
        Assert.Empty(Entries("Ball", "Exit"));
    }
}
