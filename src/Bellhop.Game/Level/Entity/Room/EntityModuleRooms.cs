namespace Game.Level.Entity;

/// <summary>The entity module's rooms: built after the areas, each adding its whole reward to its area's entry.</summary>
public partial class EntityModule
{
    partial void BuildRooms()
    {
        var manager = GameManager.Instance;
        var views = _view.RoomViews;
        for (int i = 0; i < views.Length; i++)
        {
            var room = new RoomController(views[i], _context);
            _levelView.AddReward(room.Model.Area, room.GetTotalReward());
            manager.Rooms.Add(room);
            manager.Entities.Add(room);
        }
    }

    partial void DisposeRooms()
    {
        var rooms = GameManager.Instance.Rooms;
        for (int i = 0; i < rooms.Count; i++)
            rooms[i]?.Dispose();
        rooms.Clear();
    }
}
