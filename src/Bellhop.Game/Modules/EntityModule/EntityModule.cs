using Injection;

namespace Game.Level.Entity;

/// <summary>
/// Builds the controllers of the level's areas, rooms, elevator, screen points and cleaners, registers them
/// with the game manager and the level's progress table, and disposes them when the hotel is left. Areas
/// come first: everything else looks up its area in its first state, and the progress table needs every
/// area before rooms add their rewards. Rooms, the elevator and cleaners are built by the partial parts
/// that bring them.
/// </summary>
public partial class EntityModule : Module<EntityModuleView>
{
    [Inject] private Context _context = null!;
    [Inject] private LevelView _levelView = null!;

    private readonly List<ShowHudController> _showHuds;

    public EntityModule(EntityModuleView view) : base(view)
    {
        _showHuds = new List<ShowHudController>();
    }

    internal IReadOnlyList<ShowHudController> ShowHuds => _showHuds;

    public override void Initialize()
    {
        BuildAreas();
        BuildRooms();
        BuildElevator();
        BuildShowHuds();
        BuildCleaners();
    }

    public override void Dispose()
    {
        var manager = GameManager.Instance;
        for (int i = 0; i < manager.Areas.Count; i++)
            manager.Areas[i].Dispose();
        manager.Areas.Clear();
        DisposeRooms();
        DisposeCleaners();
        DisposeElevator();
        manager.Entities.Clear();
    }

    private void BuildAreas()
    {
        var areas = GameManager.Instance.Areas;
        var views = _view.AreaViews;
        for (int i = 0; i < views.Length; i++)
        {
            var area = new AreaController(views[i], _context);
            areas.Add(area);
            _levelView.AddLvl(area.Number);
        }
        // An area's first decision may look at the others, so none starts before all exist.
        for (int i = 0; i < areas.Count; i++)
            areas[i].SwitchToState(new AreaInitializeState());
    }

    private void BuildShowHuds()
    {
        var views = _view.ShowHudViews;
        for (int i = 0; i < views.Length; i++)
            _showHuds.Add(new ShowHudController(views[i], _context));
    }

    /// <summary>Each room: its controller, its reward in the progress table, then GameManager.Rooms and Entities.</summary>
    partial void BuildRooms();

    /// <summary>The first elevator view's controller into GameManager.Elevator; further elevator views are destroyed.</summary>
    partial void BuildElevator();

    partial void BuildCleaners();

    /// <summary>Disposes every room and clears GameManager.Rooms.</summary>
    partial void DisposeRooms();

    partial void DisposeCleaners();

    /// <summary>Disposes GameManager.Elevator, if the hotel has one.</summary>
    partial void DisposeElevator();
}
