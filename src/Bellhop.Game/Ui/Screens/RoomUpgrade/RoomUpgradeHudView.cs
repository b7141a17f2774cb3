using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The room-upgrade screen: the room's new level and a row of interior looks to choose from.</summary>
public class RoomUpgradeHudView : BaseHud
{
    private const string _lvlWord = "Level ";

    [Authored] internal SceneObject? _roomSlotTemplate;
    [Authored] internal Label? _lvlText;
    [Authored] internal RectTransform? _container;
    /// <summary>The band the screen draws over the world; the camera keeps the room above it.</summary>
    [Authored] internal RectTransform? _panel;

    public SceneObject RoomSlotTemplate => _roomSlotTemplate ?? throw new InvalidOperationException($"{SceneObject.Name} has no room slot template.");

    public RectTransform Container => _container ?? throw new InvalidOperationException($"{SceneObject.Name} has no slot container.");

    public RectTransform? Panel => _panel;

    public string LvlText => _lvlText?.Text ?? "";

    /// <summary>Room levels count from 0; the screen counts from 1.</summary>
    public void SetLvl(int lvl)
    {
        if (_lvlText != null)
            _lvlText.Text = _lvlWord + (lvl + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sizes the row to <paramref name="count"/> slots, so that it stays centred.</summary>
    public void FitContainer(int count)
    {
        var container = Container;
        var slot = RoomSlotTemplate.GetComponent<RectTransform>();
        if (slot == null || count < 1)
            return;
        float spacing = container.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        container.SizeDelta = container.SizeDelta with { X = count * slot.SizeDelta.X + (count - 1) * spacing };
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
