/*
 * Checks UiPicture.Now, which reduces the drawn interface to a number that can be compared between
 * frames. The constructor builds a small scene through UiFixture.Load and keeps its card, bar and
 * label, so each test starts from the same picture. A test then reads the number, changes
 * something or lets frames pass, and reads it again.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

/// <summary>The interface's picture as a number: the same while nothing shown changes, another as soon as anything drawn does.</summary>
public sealed class UiPictureTests : IDisposable
{
    readonly UiFixture f = new();
    Image bar = null!;
    Text label = null!;
    Image card = null!;

    /// <summary>
    /// Load runs this builder while it loads the scene and then steps one frame, so the three
    /// fields are set, and the scene has been through a frame, before a test reads its number.
    /// Their null! holds only until then.
    /// </summary>
    public UiPictureTests() => f.Load(() =>
    {
        var canvas = Ui.CreateCanvas().gameObject;
        card = Ui.CreateCard(canvas, "Card", new Vector2(400f, 300f));
        bar = Ui.CreateFillBar(card.gameObject, "Bar", new Vector2(300f, 30f), amount: 0.5f);
        label = Ui.CreateText(card.gameObject, "Label", "Ready");
    });

    public void Dispose() => f.Dispose();

    static ulong? Now() => UiPicture.Now(1280, 720);

    [Fact]
    public void Frames_showing_the_same_have_the_same_number()
    {
        var first = Now();
        Assert.NotNull(first);
        f.Game.Step(5);
        Assert.Equal(first, Now());
        // The size asked for counts too: a height of 800 instead of 720 gives another number for
        // the same scene.
        Assert.NotEqual(first, UiPicture.Now(1280, 800));
    }

    public static TheoryData<string> Changes => new() { "fill", "text", "colour", "tint", "place", "hidden", "shadow", "outline" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_drawn_that_changes_changes_the_number(string change)
    {
        var before = Now();
        switch (change)
        {
            case "fill": bar.fillAmount = 0.51f; break;
            case "text": label.text = "Ready!"; break;
            case "colour": label.color = Color.red; break;
            case "tint": card.tint = new Color(1f, 1f, 1f, 0.5f); break;
            case "place": card.rectTransform!.anchoredPosition += new Vector2(1f, 0f); break;
            case "hidden": label.gameObject.SetActive(false); break;
            case "shadow": card.shadowOffset = new Vector2(0f, -6f); break;
            case "outline": label.outlineWidth = 2f; break;
        }
        f.Game.Step();
        Assert.NotEqual(before, Now());
    }

    [Fact]
    public void A_picture_with_a_graphic_that_may_move_by_itself_has_no_number()
    {
        card.gameObject.AddComponent<ParticleEmitter>();
        f.Game.Step();
        Assert.Null(Now());
    }
}
