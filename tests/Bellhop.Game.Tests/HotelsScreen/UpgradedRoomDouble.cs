using System.Numerics;
using Bellhop.Engine.Scenes;
using Core;
using Game.Config;
using Game.Domain;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.HotelsScreen;

/// <summary>A room just upgraded, standing at a spot of the played scene, with the given look icons per level; counts its model's changes.</summary>
public sealed class UpgradedRoomDouble : IRoomUpgradeTarget, IObserver
{
    private readonly string[][] _icons;

    public UpgradedRoomDouble(Scene scene, int lvl, int visualIndex, int updateReward, params string[][] iconsPerLvl)
    {
        _icons = iconsPerLvl;
        var config = new RoomConfig { Number = 3, UpdateProgressReward = updateReward, Lvls = new RoomLvlConfig[Math.Max(iconsPerLvl.Length, lvl + 1)] };
        for (int i = 0; i < config.Lvls.Length; i++)
            config.Lvls[i] = new RoomLvlConfig();
        Model = new RoomModel("Hotel1Room3", lvl, EntityType.Room, config, visualIndex);
        Model.AddObserver(this);
        var obj = new SceneObject("Room");
        obj.Transform.Position = new Vector3(3f, 0f, 4f);
        scene.Add(obj);
        Transform = obj.Transform;
    }

    public RoomModel Model { get; }

    public Transform Transform { get; }

    public int Changes { get; private set; }

    /// <summary>The look the room shows, as its looks would read it on each change.</summary>
    public List<int> ShownLooks { get; } = new();

    public IReadOnlyList<string> LookIcons(int lvl) => lvl >= 0 && lvl < _icons.Length ? _icons[lvl] : [];

    public void OnObjectChanged(Observable observable)
    {
        Changes++;
        ShownLooks.Add(Model.VisualIndex);
    }
}
