using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game;

/// <summary>
/// The hotel scene's level object: where guests enter and leave, and how much progress each area can ever
/// give. The table is filled from scratch every time the hotel loads (one entry per area, then every room's
/// and toilet block's reward), so the level thresholds always match the scene's entities.
/// </summary>
public class LevelView : Component
{
    [Authored] internal Transform? _unitSpawnPoint;
    [Authored] internal Transform? _unitRemovePoint;

    private readonly Dictionary<int, int> _progressMaxMap = new();

    public Transform UnitSpawnPoint => _unitSpawnPoint ?? Transform;

    public Transform UnitRemovePoint => _unitRemovePoint ?? Transform;

    /// <summary>One level per area, and one more: the last level, where the elevator is bought.</summary>
    public int MaxLevels => _progressMaxMap.Count + 1;

    /// <summary>Opens the entry of area <paramref name="lvl"/> at 0; each area is added once.</summary>
    public void AddLvl(int lvl)
    {
        if (!_progressMaxMap.TryAdd(lvl, 0))
            throw new InvalidOperationException($"Area {lvl.ToString(CultureInfo.InvariantCulture)} is in the level table twice: two areas of {SceneObject.Name} share a number.");
    }

    /// <summary>Adds what one room or toilet block of area <paramref name="lvl"/> can ever give.</summary>
    public void AddReward(int lvl, int reward)
    {
        if (!_progressMaxMap.TryGetValue(lvl, out int entry))
            throw new InvalidOperationException($"Area {lvl.ToString(CultureInfo.InvariantCulture)} is not in the level table of {SceneObject.Name}: an entity names an area that has no view.");
        _progressMaxMap[lvl] = entry + reward;
    }

    /// <summary>Progress that completes level <paramref name="currentLvl"/>: the entries of every area numbered up to it.</summary>
    public int MaxProgress(int currentLvl)
    {
        int sum = 0;
        foreach (var (area, entry) in _progressMaxMap)
            if (area <= currentLvl)
                sum += entry;
        return sum;
    }

    /// <summary>Writes the table to the information log, one line per area.</summary>
    public void DedugLvlProgreses()
    {
        foreach (var (area, entry) in _progressMaxMap)
            Log.Info("Lvl: " + area.ToString(CultureInfo.InvariantCulture) + " Progress: " + entry.ToString(CultureInfo.InvariantCulture));
    }
}
