/*
 * Puts six props in the walker's hand, pairs them with caption cards and ties them to the tasks
 * that need them. Build creates an instance and fills the dictionary through Item, which assembles
 * a prop and its card and leaves them switched off. Attach later looks up one pair and adds two
 * components to a task's object; these do the showing and the change of walk while the game runs.
 * Build has to come first, with the level manager's player and playerCam already set.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// What the player can carry: each item sits in the walker's arms with a card on screen saying
/// what it is, hidden until a task that carries it runs. Such a task shows the item while it is
/// current (<see cref="OnEnableDisable"/>) and makes the walker walk laden a moment after it
/// begins (<see cref="changeAnimationController"/>).
/// </summary>
public sealed class CarriedItems
{
    /// <summary>Arms held close, a shorter stride.</summary>
    public static readonly AnimationController Laden = new("Laden",
    [
        new AnimationClip("Idle", 0.5f, 2f, 0.01f, "idleTrigger"),
        new AnimationClip("Walk", 1.8f, 14f, 0.04f, "walkTrigger"),
    ]);

    /// <summary>
    /// Filled only by Build. The card is a child of the item, so switching the item off hides both.
    /// </summary>
    readonly Dictionary<CarriedItem, (SceneObject Item, Canvas Card)> items = [];
    readonly Camera walkingCamera;

    /// <summary>
    /// Private, so an instance comes only from Build and has its dictionary filled before a caller
    /// can attach anything.
    /// </summary>
    CarriedItems(Camera walkingCamera) => this.walkingCamera = walkingCamera;

    public static CarriedItems Build(LevelManager lm)
    {
        // playerCam must carry a Camera: the "!" only quiets the compiler and checks nothing at
        // run time.
        var carried = new CarriedItems(lm.playerCam.GetComponent<Camera>()!);
        carried.items[CarriedItem.Shopping] = Item(lm.player, "Shopping", "Carrying: milk and bread", item =>
        {
            Part(item, "Bag", PrimitiveType.Box, Mat(Palette.WoodLight, "PaperBag"), Vector3.Zero, new Vector3(0.42f, 0.42f, 0.26f));
            // Centred at 0.28, above the bag's top at 0.21 (half of 0.42), and tipped 20 degrees
            // so that it pokes out at a slant.
            Part(item, "Bread", PrimitiveType.Capsule, Mat(Palette.Mustard, "Bread"), new Vector3(-0.08f, 0.28f, 0f),
                new Vector3(0.12f, 0.14f, 0.12f), new Vector3(0f, 0f, 20f));
            Part(item, "Milk", PrimitiveType.Box, Mat(Palette.Linen, "Milk"), new Vector3(0.1f, 0.3f, 0f), new Vector3(0.1f, 0.22f, 0.1f));
        });
        carried.items[CarriedItem.Parcel] = Item(lm.player, "Parcel", "Carrying: Grandma's parcel", item =>
        {
            Part(item, "Box", PrimitiveType.Box, Mat(Palette.Wood, "Cardboard"), Vector3.Zero, new Vector3(0.5f, 0.34f, 0.36f));
            // The ribbon is 0.01 taller and deeper than the box, so it stands 0.005 proud of the
            // faces it crosses; at equal sizes the surfaces would coincide and flicker.
            Part(item, "Ribbon", PrimitiveType.Box, Mat(Palette.CarRed, "Ribbon"), Vector3.Zero, new Vector3(0.08f, 0.35f, 0.37f));
            Part(item, "RibbonAcross", PrimitiveType.Box, Mat(Palette.CarRed, "Ribbon"), Vector3.Zero, new Vector3(0.51f, 0.35f, 0.08f));
        });
        carried.items[CarriedItem.Books] = Item(lm.player, "Books", "Carrying: the library books", item =>
        {
            Part(item, "Red", PrimitiveType.Box, Mat(Palette.CarRed, "BookRed"), Vector3.Zero, new Vector3(0.34f, 0.08f, 0.26f));
            // Centred 0.08 above the red book, one book's thickness, so it rests on top: red ends
            // at 0.04 and blue begins there. The small sideways shifts make the pile look untidy.
            Part(item, "Blue", PrimitiveType.Box, Mat(Palette.CarBlue, "BookBlue"), new Vector3(0.02f, 0.08f, 0f), new Vector3(0.3f, 0.08f, 0.24f));
            Part(item, "Green", PrimitiveType.Box, Mat(Palette.Leaf, "BookGreen"), new Vector3(-0.01f, 0.16f, 0f), new Vector3(0.32f, 0.07f, 0.25f));
        });
        carried.items[CarriedItem.Washing] = Item(lm.player, "Washing", "Carrying: the clean washing", item =>
        {
            Part(item, "Basket", PrimitiveType.Box, Mat(Palette.WoodLight, "WashBasket"), Vector3.Zero, new Vector3(0.5f, 0.28f, 0.36f));
            // Centred just above the basket's rim at 0.14, so the lower part is hidden and the
            // rest shows as a heap.
            Part(item, "Towels", PrimitiveType.Sphere, Mat(Palette.Teal.Shade(0.4f), "Towels"), new Vector3(0f, 0.16f, 0f), new Vector3(0.44f, 0.18f, 0.3f));
        });
        carried.items[CarriedItem.Medicine] = Item(lm.player, "Medicine", "Carrying: Grandpa's medicine", item =>
        {
            Part(item, "Bag", PrimitiveType.Box, Mat(Palette.Frame, "ChemistBag"), Vector3.Zero, new Vector3(0.26f, 0.3f, 0.12f));
            // The bag's front face is at 0.06, half its depth; a cross 0.01 thick centred at 0.065
            // lies exactly on it.
            Part(item, "Cross", PrimitiveType.Box, Mat(Palette.Leaf, "ChemistCross"), new Vector3(0f, 0.04f, 0.065f), new Vector3(0.1f, 0.1f, 0.01f));
        });
        carried.items[CarriedItem.Cake] = Item(lm.player, "Cake", "Carrying: the birthday cake", item =>
        {
            Part(item, "Box", PrimitiveType.Box, Mat(Palette.Linen, "CakeBox"), Vector3.Zero, new Vector3(0.44f, 0.3f, 0.44f));
            Part(item, "Bow", PrimitiveType.Box, Mat(Palette.Plum, "CakeBow"), new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.06f, 0.2f));
        });
        return carried;
    }

    /// <summary>
    /// The model callback receives the hand group, not the player, so its part positions are
    /// measured from the hand.
    /// </summary>
    static (SceneObject, Canvas) Item(SceneObject player, string name, string caption, Action<SceneObject> model)
    {
        var item = new SceneObject("Carried" + name, player);
        // In the right hand, at the walker's side, where the camera sees it.
        var held = Group("Held", item, new Vector3(0.36f, 0.8f, 0.08f));
        model(held);
        var card = Ui.CreateCanvas(name + "Card", sortingOrder: -4, parent: item);
        // Under the task label, at the left.
        var pill = ScreenKit.HudPill(card.gameObject, "CarryPill", Ui.TopLeft, new Vector2(40f, -300f), new Vector2(560f, 90f));
        // Wrapping is off and best fit on, so the caption stays on one line and its type size
        // adapts to the pill.
        var label = Ui.CreateText(pill.gameObject, "CarryText", caption, 38f, Color.white);
        label.rectTransform!.Stretch(24f, 0f, 24f, 0f);
        label.wrap = false;
        label.bestFit = true;
        item.SetActive(false);
        return (item, card);
    }

    /// <summary>While <paramref name="task"/> is current the item shows; shortly after it begins the walker walks laden.</summary>
    public void Attach(SceneObject task, CarriedItem kind)
    {
        // Throws KeyNotFoundException for a kind Build did not add, so a new CarriedItem value
        // needs its entry there first.
        var (item, card) = items[kind];
        var show = task.AddComponent<OnEnableDisable>();
        show.Guns = item;
        show.canvas = card;
        show.SelectionCamera = walkingCamera;
        // Added anew on each call, so attach an item to a task only once. Laden is one shared
        // object for all tasks.
        var laden = task.AddComponent<changeAnimationController>();
        laden.delay = 0.3f;
        laden.newController = Laden;
    }
}
