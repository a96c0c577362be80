/*
 * Ties the life of a routine to the component that started it. Runner starts routines built from
 * local iterators, the test ends or disturbs their owner, and further frames are stepped to see
 * whether the shared tick counter still moves. The counter, the owner and its parent object are
 * fields, and xUnit builds a new instance for each case, so counts start from zero. Disposing the
 * TestGame ends the run.
 */
using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>A routine ends with its owner and stays ended when the owner comes back.</summary>
public sealed class RoutineOwnerTests : IDisposable
{
    readonly TestGame test = new();
    readonly SceneObject parent = new("Parent");
    readonly Runner owner;
    int ticks;

    /// <summary>
    /// Field initialisers run first and in order, so the TestGame and the parent object exist
    /// before the owner is attached beneath them.
    /// </summary>
    public RoutineOwnerTests() => owner = new SceneObject("Owner", parent).AddComponent<Runner>();

    public void Dispose() => test.Dispose();

    IEnumerator Ticking()
    {
        while (true)
        {
            // The wait comes before the count, so starting the routine adds nothing and a later
            // frame adds one.
            yield return null;
            ticks++;
        }
    }

    /// <summary>
    /// A name added here needs a matching case in End; without one nothing is ended and the
    /// IsRunning checks fail.
    /// </summary>
    public static TheoryData<string> Endings =>
    [
        "owner disabled", "owner disabled and enabled at once", "object deactivated", "parent deactivated",
        "object destroyed", "parent destroyed", "owner destroyed",
    ];

    void End(string ending)
    {
        switch (ending)
        {
            case "owner disabled": owner.enabled = false; break;
            case "owner disabled and enabled at once": owner.enabled = false; owner.enabled = true; break;
            case "object deactivated": owner.gameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "object destroyed": EngineObject.Destroy(owner.gameObject); break;
            case "parent destroyed": EngineObject.Destroy(parent); break;
            case "owner destroyed": EngineObject.Destroy(owner); break;
        }
    }

    void Revive()
    {
        // Undoes all three ways of switching off. It also runs on destroyed owners and objects,
        // where these calls have to pass without throwing.
        owner.enabled = true;
        owner.gameObject.SetActive(true);
        parent.SetActive(true);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_with_its_owner_and_does_not_resume_when_the_owner_returns(string ending)
    {
        var routine = owner.StartRoutine(Ticking());
        var nested = owner.StartRoutine(Wrapping(Ticking()));
        test.Step(3);
        // Two routines times three frames. The nested one counts through its inner body at the
        // same pace as the plain one.
        Assert.Equal(6, ticks);

        End(ending);
        Assert.False(routine.IsRunning);
        Assert.False(nested.IsRunning);
        test.Step(3);
        Assert.Equal(6, ticks);

        Revive();
        test.Step(3);
        Assert.Equal(6, ticks);
    }

    static IEnumerator Wrapping(IEnumerator body)
    {
        yield return body;
    }

    [Fact]
    public void A_routine_ended_mid_frame_by_another_component_does_not_resume_in_that_frame()
    {
        owner.StartRoutine(Ticking());
        var other = new SceneObject("Other").AddComponent<Probe>();
        test.Step();
        Assert.Equal(1, ticks);
        // The count has to stay at 1, so this Update callback must come before the routine's turn
        // in the second frame. Being enabled again by then must not bring the routine back.
        other.Once("Update", () =>
        {
            owner.enabled = false;
            owner.enabled = true;
        });
        test.Step(3);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void A_routine_that_disables_its_own_owner_ends_at_its_next_wait()
    {
        var after = 0;
        IEnumerator DisablesOwner()
        {
            yield return null;
            owner.enabled = false;
            // Still runs, because an iterator is only left at a yield. The second increment, past
            // the next wait, is never reached.
            after++;
            yield return null;
            after++;
        }
        owner.StartRoutine(DisablesOwner());
        test.Step(5);
        Assert.Equal(1, after);
    }

    [Fact]
    public void An_inactive_owner_cannot_start_a_routine()
    {
        owner.gameObject.SetActive(false);
        // A refused start still returns a handle, one that is not running, and logs a warning.
        // Activating the owner afterwards does not start it late.
        var routine = owner.StartRoutine(Ticking());
        owner.gameObject.SetActive(true);
        test.Step(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, ticks);
        Assert.Contains(test.Texts(LogLevel.Warning), w => w.Contains("routine not started"));
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_owner_s_other_routines_running()
    {
        var first = owner.StartRoutine(Ticking());
        owner.StartRoutine(Ticking());
        test.Step();
        owner.StopRoutine(first);
        test.Step(2);
        // Two ticks in the first frame, then one in each of the next two from the routine left
        // over: 2 + 2 = 4.
        Assert.Equal(4, ticks);

        owner.StopAllRoutines();
        test.Step(2);
        Assert.Equal(4, ticks);
    }
}
