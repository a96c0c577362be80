/*
 * Drives the interface with scripted pointer and key input and checks which buttons, toggles and
 * sliders react. A test loads a small scene through UiFixture, gives input, lets the host run
 * frames and then reads click lists, selection states or the focus. Input has its effect when a
 * frame runs, so the number of steps between input and check is part of what is tested. Positions
 * are window pixels, while sizes and offsets given to Ui are canvas units.
 */
using BusyDay.Platform.Hosting;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

public class ClickTests
{
    /// <summary>A menu with a Play button and a Shop button, and clicks counted per button.</summary>
    sealed class Menu
    {
        /// <summary>
        /// These stay null until Build runs inside the scene load. Tests that lay out their own
        /// scene skip Build and set only the fields they use.
        /// </summary>
        public Canvas canvas = null!;
        public Button play = null!;
        public Button shop = null!;
        public readonly List<string> clicks = [];

        public void Build()
        {
            canvas = Ui.CreateCanvas("Menu");
            play = Ui.CreateButton(canvas.gameObject, "PlayButton", "PLAY", new Vector2(400f, 120f), onClick: () => clicks.Add("play"));
            shop = Ui.CreateButton(canvas.gameObject, "ShopButton", "SHOP", new Vector2(400f, 120f), onClick: () => clicks.Add("shop"));
            // Canvas y grows upwards and pointer y downwards. On a 1280 by 720 window a unit is
            // 2/3 of a pixel, so 300 units below the centre is 200 pixels, which puts Shop at
            // (640, 560). Play has no placement of its own and sits at the centre, (640, 360).
            shop.rectTransform!.Place(Ui.Center, new Vector2(0f, -300f), new Vector2(400f, 120f));
        }
    }

    [Theory]
    [InlineData("PlayButton")]
    [InlineData("PLAY")]
    public void A_button_is_clicked_by_object_name_or_caption(string nameOrCaption)
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        f.Host.Click(nameOrCaption);

        Assert.Equal(["play"], menu.clicks);
    }

    [Fact]
    public void The_click_happens_on_release_not_on_press()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        f.Host.Input.PressButton("PLAY", frames: 5);
        // Uses up exactly the five held frames, so the button is still down here and the release
        // falls in the next step.
        f.Host.Step(5);
        Assert.Empty(menu.clicks);
        Assert.Equal(SelectionState.Pressed, menu.play.currentSelectionState);

        f.Host.Step();
        Assert.Equal(["play"], menu.clicks);
    }

    [Theory]
    [InlineData("scripted")]
    [InlineData("two polls of the window")]
    public void A_tap_shorter_than_a_frame_clicks_once_and_leaves_the_button_unpressed(string tap)
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        if (tap == "scripted") f.Host.Input.TapButton("PLAY");
        else
        {
            var polled = f.PollLikeTheWindow();
            var at = UiFind.ScreenCenter(menu.play);
            // Both changes arrive before any frame runs. Keeping only the latest pointer state
            // would show the button as up and lose the tap.
            polled.Pointer(at, true);
            polled.Pointer(at, false);
        }
        f.Host.Step();

        Assert.Equal(["play"], menu.clicks);
        Assert.Null(UiEvents.pressed);
        // Further frames show that the tap is neither repeated nor left holding the button down.
        f.Host.Step(3);
        Assert.Equal(["play"], menu.clicks);
        Assert.NotEqual(SelectionState.Pressed, menu.play.currentSelectionState);
    }

    [Fact]
    public void A_release_and_the_next_press_between_two_frames_click_the_first_button_then_press_the_second()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);
        var polled = f.PollLikeTheWindow();
        var (play, shop) = (UiFind.ScreenCenter(menu.play), UiFind.ScreenCenter(menu.shop));
        polled.Pointer(play, true);
        f.Host.Step();

        polled.Pointer(play, false);
        polled.Pointer(shop, true);
        // The release and the new press are both waiting. One frame is given to the release, which
        // clicks Play, and the next to the press on Shop, so neither hides the other.
        f.Host.Step();
        Assert.Equal(["play"], menu.clicks);
        f.Host.Step();
        Assert.Equal(SelectionState.Pressed, menu.shop.currentSelectionState);

        polled.Pointer(shop, false);
        f.Host.Step();
        Assert.Equal(["play", "shop"], menu.clicks);
    }

    [Fact]
    public void Taps_on_consecutive_frames_are_separate_clicks()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        f.Host.Input.TapButton("PLAY");
        f.Host.Input.TapButton("SHOP");
        f.Host.Input.TapButton("PLAY");
        // The three taps are queued together and take one frame each, so three steps are just
        // enough to play them in order.
        f.Host.Step(3);

        Assert.Equal(["play", "shop", "play"], menu.clicks);
    }

    [Fact]
    public void A_dialog_on_top_takes_the_click_meant_for_the_button_behind_it()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        var dialogClicks = 0;
        f.Load(() =>
        {
            menu.Build();
            // The higher sorting order puts this canvas above the menu's, whichever was created
            // first.
            var dialogCanvas = Ui.CreateCanvas("Dialog", sortingOrder: 10);
            Ui.CreatePanel(dialogCanvas.gameObject, "Dim");
            var ok = Ui.CreateButton(dialogCanvas.gameObject, "OkButton", "OK", new Vector2(600f, 300f), onClick: () => dialogClicks++);
            // 600 by 300 units is 400 by 200 pixels here, so OK spans y 260 to 460. It covers Play
            // but ends above Shop, whose top edge is at 520.
            ok.rectTransform!.Place(Ui.Center, Vector2.Zero, new Vector2(600f, 300f));
        });

        // Clicks a point instead of a named button, so whatever is on top there receives it.
        f.Host.ClickAt(UiFind.ScreenCenter(menu.play));
        Assert.Equal(1, dialogClicks);

        // The dimming panel covers the rest of the screen, so the Shop button is out of reach too.
        f.Host.ClickAt(UiFind.ScreenCenter(menu.shop));
        Assert.Empty(menu.clicks);
        Assert.Equal(1, dialogClicks);
    }

    [Fact]
    public void Within_one_canvas_the_later_sibling_is_on_top()
    {
        using var f = new UiFixture();
        var hits = new List<string>();
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            Ui.CreateButton(canvas, "Under", "UNDER", new Vector2(300f, 300f), onClick: () => hits.Add("under"));
            Ui.CreateButton(canvas, "Over", "OVER", new Vector2(300f, 300f), onClick: () => hits.Add("over"));
        });

        // Neither button was moved, so both lie at the centre of the window and only their order
        // decides.
        f.Host.ClickAt(new Vector2(640f, 360f));

        Assert.Equal(["over"], hits);
    }

    [Fact]
    public void Closing_the_dialog_lets_clicks_through_to_the_menu_again()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        SceneObject dialog = null!;
        f.Load(() =>
        {
            menu.Build();
            dialog = Ui.CreateCanvas("Dialog", sortingOrder: 10).gameObject;
            // The panel has no click handler, yet it takes the pointer and so shields the menu.
            Ui.CreatePanel(dialog, "Dim");
        });
        f.Host.ClickAt(UiFind.ScreenCenter(menu.play));
        Assert.Empty(menu.clicks);

        dialog.SetActive(false);
        f.Host.ClickAt(UiFind.ScreenCenter(menu.play));

        Assert.Equal(["play"], menu.clicks);
    }

    [Fact]
    public void A_panel_that_does_not_take_the_pointer_lets_clicks_through()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(() =>
        {
            menu.Build();
            var overlay = Ui.CreateCanvas("Overlay", sortingOrder: 10).gameObject;
            // The panel is still drawn over the whole menu, but is passed over when the pointer
            // looks for a target.
            Ui.CreatePanel(overlay, "Vignette").raycastTarget = false;
        });

        f.Host.Click("PLAY");

        Assert.Equal(["play"], menu.clicks);
    }

    /// <summary>
    /// The two flags are never both true, because one click reaches one button at most. A group
    /// that is not interactable still blocks the pointer, so neither button clicks. A group that
    /// passes the pointer, or a mask that cuts Play away, hands the click to the button underneath.
    /// </summary>
    public static TheoryData<string, bool, bool> GroupCases => new()
    {
        // Which group setting the Play button's parent has, whether Play clicks, whether the button under it does.
        { "plain", true, false },
        { "not interactable", false, false },
        { "passes the pointer", false, true },
        { "masked away", false, true },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Groups_and_masks_decide_who_takes_the_pointer(string setting, bool playClicks, bool underClicks)
    {
        using var f = new UiFixture();
        var menu = new Menu();
        var under = 0;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            // Created before the group and at the same place, so it gets the click only when Play
            // gives up the pointer.
            Ui.CreateButton(canvas, "Under", "UNDER", new Vector2(400f, 120f), onClick: () => under++);
            var group = Ui.CreateRect(canvas, "Group");
            menu.play = Ui.CreateButton(group.gameObject, "PlayButton", "PLAY", new Vector2(400f, 120f),
                onClick: () => menu.clicks.Add("play"));
            switch (setting)
            {
                case "not interactable": group.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
                case "passes the pointer": group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case "masked away":
                    // A scrolled list: the mask shows only the top strip, and Play lies below it.
                    group.gameObject.AddComponent<RectMask>();
                    // The group becomes the top tenth of the canvas, and the mask hides whatever
                    // lies outside that strip.
                    group.Anchor(new Vector2(0f, 0.9f), Vector2.One);
                    // Anchors are fractions of the parent, which is 0.1 of the canvas high and
                    // starts at 0.9. So -4 gives 0.9 - 4 × 0.1 = 0.5, the middle of the canvas.
                    // Play stays under the clicked point but outside the mask.
                    menu.play.rectTransform!.anchorMin = menu.play.rectTransform.anchorMax = new Vector2(0.5f, -4f);
                    menu.play.rectTransform.anchoredPosition = Vector2.Zero;
                    break;
            }
        });

        f.Host.ClickAt(new Vector2(640f, 360f));

        Assert.Equal(playClicks, menu.clicks.Count == 1);
        Assert.Equal(underClicks, under == 1);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_but_still_covers_what_is_under_it()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        var behind = 0;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            Ui.CreateButton(canvas, "Behind", "BEHIND", new Vector2(400f, 120f), onClick: () => behind++);
            menu.canvas = canvas.GetComponent<Canvas>()!;
            menu.play = Ui.CreateButton(canvas, "PlayButton", "PLAY", new Vector2(400f, 120f), onClick: () => menu.clicks.Add("play"));
        });
        menu.play.interactable = false;
        // Lets a frame run with the button disabled before its state is read.
        f.Host.Step();

        Assert.Equal(SelectionState.Disabled, menu.play.currentSelectionState);
        f.Host.Click("PLAY");
        Assert.Empty(menu.clicks);
        // The disabled button did not click, but it did not let the pointer through to Behind
        // either.
        Assert.Equal(0, behind);

        menu.play.interactable = true;
        f.Host.Click("PLAY");
        Assert.Equal(["play"], menu.clicks);
    }

    [Fact]
    public void An_inactive_button_neither_draws_nor_takes_clicks()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);
        // Taken while the button is still active, since it has no place in the layout once
        // switched off.
        var centre = UiFind.ScreenCenter(menu.play);

        menu.play.gameObject.SetActive(false);
        f.Host.ClickAt(centre);

        Assert.Empty(menu.clicks);
        Assert.DoesNotContain(UiLayout.Collect(), n => n.Object == menu.play.gameObject);
        // Looking a button up by name or caption fails for an inactive one, which is why the click
        // above is aimed at a point.
        Assert.Throws<InvalidOperationException>(() => f.Host.Input.PressButton("PLAY"));
    }

    /// <summary>
    /// At 2/3 scale Play spans about x 507 to 773 and y 320 to 400. The wobble's end at (660, 370)
    /// is therefore still on it, while (100, 100) and Shop's centre are not.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, string[]> DragCases => new()
    {
        // Pressed on Play and released off any button: cancelled.
        { "drag off", new Vector2(640f, 360f), new Vector2(100f, 100f), [] },
        // Pressed on Play, released on Shop: neither clicks.
        { "drag onto another button", new Vector2(640f, 360f), new Vector2(640f, 560f), [] },
        // Pressed on empty space, released on Play: no click either.
        { "drag onto the button", new Vector2(100f, 100f), new Vector2(640f, 360f), [] },
        // A wobble that stays on the button still clicks.
        { "small wobble", new Vector2(640f, 360f), new Vector2(660f, 370f), ["play"] },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void A_click_needs_press_and_release_on_the_same_button(string why, Vector2 from, Vector2 to, string[] expected)
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        f.Host.Input.Drag(from, to, moveFrames: 6);
        // Runs the frames the queued drag needs, release included, so the click list is final when
        // it is compared.
        f.Host.FinishGestures();

        Assert.True(expected.SequenceEqual(menu.clicks), why);
    }

    [Fact]
    public void Sliding_back_onto_the_pressed_button_before_release_still_clicks()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);
        var centre = UiFind.ScreenCenter(menu.play);

        f.Host.Input.HoldPointer(centre);
        f.Host.Step();
        // The pointer stays down but leaves the button. The button then looks normal, yet the
        // press still belongs to it, so coming back shows it pressed again and the release counts
        // as a click.
        f.Host.Input.HoldPointer(new Vector2(50f, 50f));
        f.Host.Step();
        Assert.Equal(SelectionState.Normal, menu.play.currentSelectionState);
        f.Host.Input.HoldPointer(centre);
        f.Host.Step();
        Assert.Equal(SelectionState.Pressed, menu.play.currentSelectionState);
        f.Host.Input.ReleasePointer();
        f.Host.Step();

        Assert.Equal(["play"], menu.clicks);
    }

    [Fact]
    public void Hover_press_and_disabled_looks_tint_the_target_image()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);
        var image = (Image)menu.play.targetGraphic!;
        var colors = menu.play.colors;

        Assert.False(UiEvents.IsPointerOverUi());
        f.Host.Input.Pointer = UiFind.ScreenCenter(menu.play);
        // Thirty frames give the tint time to settle, as the colours are compared exactly.
        f.Host.Step(30);
        Assert.True(UiEvents.IsPointerOverUi());
        Assert.Equal(SelectionState.Highlighted, menu.play.currentSelectionState);
        Assert.Equal(colors.highlightedColor, image.tint);

        f.Host.Input.HoldPointer(f.Host.Input.Pointer);
        f.Host.Step(30);
        Assert.Equal(colors.pressedColor, image.tint);
        f.Host.Input.ReleasePointer();

        // Disabled before another frame runs, so the next steps go to the disabled look although
        // the pointer still rests on the button.
        menu.play.interactable = false;
        f.Host.Step(30);
        Assert.Equal(colors.disabledColor, image.tint);
        // Only the alpha is compared for the caption: it fades along with the image.
        Assert.Equal(colors.disabledColor.a, menu.play.caption!.tint.a);
    }

    [Fact]
    public void A_button_destroyed_while_pressed_does_not_click()
    {
        using var f = new UiFixture();
        var menu = new Menu();
        f.Load(menu.Build);

        f.Host.Input.PressButton("PLAY", frames: 3);
        f.Host.Step(2);
        // Destroyed in the middle of a three-frame press, so the release comes when the button is
        // gone.
        EngineObject.Destroy(menu.play.gameObject);
        f.Host.FinishGestures();

        Assert.Empty(menu.clicks);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var f = new UiFixture();
        // Without this the logged exception would fail the test when the fixture is disposed.
        f.Game.ExpectError("boom");
        var menu = new Menu();
        f.Load(menu.Build);
        // Added after the handler from Build, which has already recorded "play" when this one
        // throws. The click on Shop then shows that later input still works.
        menu.play.onClick.AddListener(() => throw new InvalidOperationException("boom"));

        f.Host.Click("PLAY");
        f.Host.Click("SHOP");

        Assert.Equal(["play", "shop"], menu.clicks);
    }

    [Fact]
    public void Toggles_flip_and_sliders_follow_the_pointer()
    {
        // At this size one canvas unit is one pixel, so the slider's units can be read directly as
        // pointer positions.
        using var f = new UiFixture(1920, 1080);
        Toggle sound = null!;
        Slider volume = null!;
        var changes = new List<bool>();
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            sound = Ui.CreateToggle(canvas, "Sound", "Sound", true, new Vector2(300f, 80f));
            sound.rectTransform!.Place(Ui.Center, new Vector2(0f, 300f), new Vector2(300f, 80f));
            sound.onValueChanged.AddListener(changes.Add);
            volume = Ui.CreateSlider(canvas, "Volume", new Vector2(1000f, 40f), 0.5f);
        });

        f.Host.Click("Sound");
        Assert.False(sound.isOn);
        // The toggle's mark is hidden by disabling its graphic, so it has to follow the value.
        Assert.False(sound.graphic!.enabled);
        f.Host.Click("Sound");
        Assert.Equal([false, true], changes);

        // The track runs from x 460 to 1460 on a 1920 window.
        f.Host.Input.Drag(new Vector2(960f, 540f), new Vector2(1210f, 540f), moveFrames: 5);
        f.Host.FinishGestures();
        // (1210 - 460) / 1000 = 0.75.
        Assert.Equal(0.75f, volume.value, 3);
        // The drag ends far beyond the track and the window. The slider keeps following it and
        // stops at its maximum of 1.
        f.Host.Input.Drag(new Vector2(960f, 540f), new Vector2(5000f, 540f), moveFrames: 5);
        f.Host.FinishGestures();
        Assert.Equal(1f, volume.value);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_while_up_and_down_still_move_the_focus()
    {
        using var f = new UiFixture(1920, 1080);
        Slider volume = null!;
        Button close = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            volume = Ui.CreateSlider(canvas, "Volume", new Vector2(800f, 40f), 0.5f);
            close = Ui.CreateButton(canvas, "Close", "Close", new Vector2(300f, 100f));
            close.rectTransform!.Place(Ui.Center, new Vector2(0f, -300f), new Vector2(300f, 100f));
            // Handles the dialog's keys, with Close as its main button.
            canvas.AddComponent<DialogKeys>().main = close;
        });
        void Key(BusyDay.Platform.Input.Key key)
        {
            // Each call has to count as a single press: the two presses of Right below move the
            // slider by two steps and no more.
            f.Host.Input.HoldKey(key);
            f.Host.Step(2);
        }

        // Volume lies above Close, so Up leads to it.
        Key(BusyDay.Platform.Input.Key.Up);
        Assert.Same(volume, UiFocus.focused);
        Key(BusyDay.Platform.Input.Key.Right);
        Key(BusyDay.Platform.Input.Key.Right);
        // One press moves the value by 0.1, so two take it from 0.5 to 0.7.
        Assert.Equal(0.7f, volume.value, 4);
        // Five more steps would reach 1.2, but the value stops at 1. The single Left below then
        // gives 0.9, so the overshoot is not remembered.
        for (var i = 0; i < 5; i++) Key(BusyDay.Platform.Input.Key.Right);
        Assert.Equal(1f, volume.value);
        Key(BusyDay.Platform.Input.Key.Left);
        Assert.Equal(0.9f, volume.value, 4);
        Assert.Same(volume, UiFocus.focused);
        // The slider uses only Left and Right, so Down still leaves it for Close.
        Key(BusyDay.Platform.Input.Key.Down);
        Assert.Same(close, UiFocus.focused);
    }

    [Fact]
    public void The_focus_leaves_a_button_made_unusable_or_covered_and_the_keys_reach_it_again_once_it_is_back()
    {
        using var f = new UiFixture(1920, 1080);
        Button ok = null!, cancel = null!;
        Image cover = null!;
        f.Load(() =>
        {
            var canvas = Ui.CreateCanvas().gameObject;
            ok = Ui.CreateButton(canvas, "Ok", "OK", new Vector2(300f, 100f));
            cancel = Ui.CreateButton(canvas, "Cancel", "Cancel", new Vector2(300f, 100f));
            cancel.rectTransform!.Place(Ui.Center, new Vector2(0f, -300f), new Vector2(300f, 100f));
            // A sheet over OK that lets the pointer through until it is told to take it.
            cover = Ui.CreateImage(canvas, "Sheet", new Vector2(400f, 200f), Color.white.WithAlpha(0.5f));
            // Made last, the sheet lies on top of OK and is larger than it, but it ends well above
            // Cancel. Taking the pointer therefore puts only OK out of reach.
            cover.raycastTarget = false;
            canvas.AddComponent<DialogKeys>().main = ok;
        });
        f.Host.Step(2);
        Assert.Same(ok, UiFocus.focused);

        // Nothing moves on screen in these changes: only what the keys can reach.
        void LosesAndRegains(Action take, Action giveBack)
        {
            // Expects the focus on OK at the start. Once OK is out of reach, Cancel is the only
            // button left to hold it.
            take();
            f.Host.Step(2);
            Assert.Same(cancel, UiFocus.focused);
            giveBack();
            // Cancel has the focus and OK lies above it, so Up must find OK again as soon as it
            // can be used.
            f.Host.Input.HoldKey(BusyDay.Platform.Input.Key.Up);
            f.Host.Step(2);
            Assert.Same(ok, UiFocus.focused);
        }
        // The first call ends with the focus back on OK, which is where the second one has to
        // begin.
        LosesAndRegains(() => ok.interactable = false, () => ok.interactable = true);
        LosesAndRegains(() => cover.raycastTarget = true, () => cover.raycastTarget = false);
    }
}
