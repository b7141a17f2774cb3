namespace Game.Level.Entity;

/// <summary>The entity module's cleaners: built last, once areas exist, and disposed with the hotel.</summary>
public partial class EntityModule
{
    private readonly List<CleanerController> _cleaners = new();

    internal IReadOnlyList<CleanerController> Cleaners => _cleaners;

    partial void BuildCleaners()
    {
        var views = _view.CleanerViews;
        for (int i = 0; i < views.Length; i++)
            _cleaners.Add(new CleanerController(views[i], _context));
    }

    partial void DisposeCleaners()
    {
        for (int i = 0; i < _cleaners.Count; i++)
            _cleaners[i].Dispose();
        _cleaners.Clear();
    }
}
