using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Core;
using Game.Autopilot;

namespace Game.UI.Tutorial;

/// <summary>
/// The first steps of a new player in the first hotel: serve the guest at the desk, collect the cash, clean
/// the room after the stay, buy something. Each step's hint (shown by its <see cref="TutorialStepVisibility"/>)
/// has an arrow that this guide keeps over the step's target; the game's own news completes the steps through
/// their <see cref="CompleteTutorialStep"/>. It only points and never stops the player.
/// </summary>
public class TutorialGuide : GameManagerFollower
{
    public const int ServeStep = 0;
    public const int CollectStep = 1;
    public const int CleanStep = 2;
    public const int BuyStep = 3;
    public const int StepCount = 4;

    /// <summary>The hotel the tutorial runs in.</summary>
    public const int TutorialHotel = 1;

    // Over the desk the arrow clears the bellhop who stands there to serve; elsewhere it sits just above the
    // target, so it is not read as pointing at whatever lies behind it on screen.
    private const float ArrowHeightOverPlayer = 2.4f;
    private const float ArrowHeight = 1.1f;
    private const float BobPixels = 14f;
    private const float BobSpeed = 5f;
    private const float EdgeMargin = 48f;

    public static readonly string[] Hints =
    [
        "Stand at the desk to check the guest in",
        "Walk over the cash to collect it",
        "Clean the room once the guest leaves",
        "Stand on a price to buy something new",
    ];

    public GameView? gameView;
    [Authored] internal CompleteTutorialStep[] _completers = [];
    [Authored] internal RectTransform[] _arrows = [];
    [Authored] internal TutorialStepVisibility[] _hints = [];

    private Action<Vector3, int>? _onGuestCheckedIn;
    private Action<Vector3, int, int>? _onCashCollected;
    private Action<Vector3>? _onRoomCleaned;
    private Action<Vector3, bool>? _onPurchased;

    /// <summary>Whether a hint is up now (a new player in the first hotel).</summary>
    public bool IsShowing
    {
        get
        {
            foreach (var arrow in _arrows)
                if (arrow.Transform.Parent?.SceneObject.ActiveInHierarchy == true)
                    return true;
            return false;
        }
    }

    protected override void Awake()
    {
        _onGuestCheckedIn = (_, _) => Complete(ServeStep);
        _onCashCollected = (_, _, _) => Complete(CollectStep);
        _onRoomCleaned = _ => Complete(CleanStep);
        _onPurchased = (_, _) => Complete(BuyStep);
    }

    protected override void Attach(GameManager manager)
    {
        var model = manager.Model;
        // A profile that has already bought something knows the game: it never sees the first steps.
        if (model.TutorialStepId < StepCount && (model.Hotel != TutorialHotel || model.LoadProgress() > 0 || model.LoadLvl() > 1))
        {
            model.TutorialStepId = StepCount;
            model.Save();
            model.SetChanged();
        }
        foreach (var visibility in _hints)
            visibility.Bind(model);
        manager.GUEST_CHECKED_IN += _onGuestCheckedIn;
        manager.CASH_COLLECTED += _onCashCollected;
        manager.ROOM_CLEANED += _onRoomCleaned;
        manager.PURCHASE_COMPLETED += _onPurchased;
    }

    protected override void Detach(GameManager manager)
    {
        manager.GUEST_CHECKED_IN -= _onGuestCheckedIn;
        manager.CASH_COLLECTED -= _onCashCollected;
        manager.ROOM_CLEANED -= _onRoomCleaned;
        manager.PURCHASE_COMPLETED -= _onPurchased;
    }

    protected override void LateUpdate()
    {
        // The hints show themselves by step (their routines must keep running, so nothing here hides them);
        // this only keeps the current arrow on its target.
        var manager = Followed;
        int step = manager?.Model.TutorialStepId ?? StepCount;
        if (manager == null || step < 0 || step >= _arrows.Length)
            return;
        PlaceArrow(_arrows[step], manager.Player != null ? Target(manager, step) : null,
            step == ServeStep ? ArrowHeightOverPlayer : ArrowHeight);
    }

    /// <summary>Where the arrow of <paramref name="step"/> points now, or null when there is nothing to point at.</summary>
    public static Vector3? Target(GameManager manager, int step) => step switch
    {
        ServeStep => Desk(manager),
        CollectStep => Pile(manager),
        CleanStep => DirtySpot(manager),
        BuyStep => BuyPoint(manager),
        _ => null,
    };

    private void Complete(int step)
    {
        if (step < _completers.Length)
            _completers[step].Complete();
    }

    private void PlaceArrow(RectTransform arrow, Vector3? target, float height)
    {
        var camera = gameView?.CameraController != null ? gameView.CameraController.Camera : null;
        var arrowObject = arrow.SceneObject;
        if (target is not Vector3 world || camera == null)
        {
            arrowObject.SetActive(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(world + new Vector3(0f, height, 0f));
        bool visible = screen.Z > 0f;
        if (arrowObject.ActiveSelf != visible)
            arrowObject.SetActive(visible);
        if (!visible)
            return;
        var canvas = arrow.Canvas;
        float scale = canvas != null && canvas.IsRoot ? canvas.ScaleFactor : 1f;
        float bob = MathF.Abs(MathF.Sin((float)World.Time.UnscaledTime * BobSpeed)) * BobPixels * scale;
        // A target off screen keeps its arrow at the nearest edge, so the player still sees which way to go.
        var size = camera.ScreenSize;
        float margin = EdgeMargin * scale;
        float x = size.X > 2f * margin ? Math.Clamp(screen.X, margin, size.X - margin) : screen.X;
        float y = size.Y > 4f * margin ? Math.Clamp(screen.Y, 2f * margin, size.Y - 2f * margin) : screen.Y;
        arrow.Transform.Position = new Vector3(x, y + bob, 0f);
    }

    private static Vector3? Desk(GameManager manager)
    {
        var reception = manager.Reception;
        return reception != null && reception.Items.Count > 0 ? reception.Items[0].Transform.Position : null;
    }

    // The pile that holds cash, the reception's first, where the guest's fee lands.
    private static Vector3? Pile(GameManager manager)
    {
        var reception = manager.Reception;
        if (reception != null && reception.Model.Cash > 0)
            return reception.ItemCashPile.Transform.Position;
        foreach (var room in manager.Rooms)
            if (room != null && room.Model.Cash > 0)
                return room.ItemCashPile.Transform.Position;
        return reception?.ItemCashPile.Transform.Position;
    }

    // A spot still to clean; before the guest has left, the room the guest stays in.
    private static Vector3? DirtySpot(GameManager manager)
    {
        RoomController? first = null;
        foreach (var room in manager.Rooms)
        {
            if (room == null || !room.Model.IsPurchased)
                continue;
            first ??= room;
            var items = room.Items;
            for (int i = 0; i < items.Count; i++)
                if (items[i].Model.Duration > 0f)
                    return items[i].Transform.Position;
        }
        return first?.Transform.Position;
    }

    // The cheapest point that shows a price (locked ones show none), so the first buy comes soonest.
    private static Vector3? BuyPoint(GameManager manager)
    {
        ItemController? best = null;
        int bestPrice = int.MaxValue;
        foreach (var item in manager.Items)
        {
            if (item == null || item.Type != ItemType.BuyUpdate || !item.Transform.SceneObject.ActiveInHierarchy)
                continue;
            if (AutopilotChoice.PriceOf(item) is int price && price > 0 && price < bestPrice)
            {
                best = item;
                bestPrice = price;
            }
        }
        return best?.Transform.Position;
    }
}
