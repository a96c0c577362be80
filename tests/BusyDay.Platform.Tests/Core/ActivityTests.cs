/*
 * Builds small trees of scene objects, changes them through a tiny step language and compares
 * which objects end up active in the hierarchy. No frame is stepped, so each expected result must
 * hold as soon as the last call returns. Besides the table there is a test for objects created
 * below a parent that is already inactive.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>Active in the hierarchy follows every change above an object at once.</summary>
public sealed class ActivityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each table row, so the objects of one row cannot
    /// leak into the next.
    /// </summary>
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Steps on the tree Root / Middle / Leaf beside a spare root Other, each "object:action", and
    /// which of Root, Middle, Leaf, Other are active in the hierarchy after all of them.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "", "Root Middle Leaf Other" },
        { "Root:off", "Other" },
        { "Root:off Root:on", "Root Middle Leaf Other" },
        { "Middle:off Root:off Root:on", "Root Other" },
        { "Middle:off Root:off Middle:on", "Other" },
        { "Middle:off Root:off Middle:on Root:on", "Root Middle Leaf Other" },
        { "Other:off Leaf:under-Other", "Root Middle" },
        { "Other:off Leaf:under-Other Leaf:to-root", "Root Middle Leaf" },
        { "Middle:off Middle:under-Other", "Root Other" },
        { "Root:off Middle:under-Other", "Middle Leaf Other" },
        { "Middle:destroy", "Root Other" },
        { "Root:destroy", "Other" },
        { "Middle:destroy Leaf:to-root", "Root Other" },
        { "Leaf:off Leaf:on Middle:off Middle:on", "Root Middle Leaf Other" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Active_in_the_hierarchy_follows_activity_parents_and_destruction(string steps, string active)
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        var other = new SceneObject("Other");
        SceneObject[] all = [root, middle, leaf, other];
        // Single throws on an unknown or repeated name, so a mistyped step fails instead of being
        // skipped.
        SceneObject Named(string name) => all.Single(o => o.name == name);

        // Dropping empty entries turns the row with no steps into zero iterations, which checks
        // the starting state.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (target, action) = (Named(step.Split(':')[0]), step.Split(':')[1]);
            switch (action)
            {
                case "off": target.SetActive(false); break;
                case "on": target.SetActive(true); break;
                case "under-Other": target.SetParent(other); break;
                case "to-root": target.SetParent(null); break;
                // Destruction reaches the subtree at once and is final: after "Middle:destroy
                // Leaf:to-root" Leaf must stay inactive, although it is asked to move out from
                // under Middle.
                case "destroy": EngineObject.Destroy(target); break;
                default: throw new ArgumentException(step);
            }
        }

        // Names are joined in the order of the array, so rows must list them as Root, Middle,
        // Leaf, Other. For "Root:off Middle:under-Other", Root is off itself while Middle and Leaf
        // now hang below the active Other, giving "Middle Leaf Other".
        Assert.Equal(active, string.Join(' ', all.Where(o => o.activeInHierarchy).Select(o => o.name)));
        // A component's view agrees with its object's.
        foreach (var o in all.Where(o => !o.IsDestroyed))
            Assert.Equal(o.activeInHierarchy, o.AddComponent<Runner>().isActiveAndEnabled);
    }

    [Fact]
    public void A_child_made_under_an_inactive_object_is_inactive_until_its_parent_is_active()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent);
        // Two levels down, so the parent's change has to travel through Child, whose own flag was
        // on all along.
        var grandchild = new SceneObject("Grandchild", child);
        Assert.False(grandchild.activeInHierarchy);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.True(grandchild.activeInHierarchy);
    }
}
