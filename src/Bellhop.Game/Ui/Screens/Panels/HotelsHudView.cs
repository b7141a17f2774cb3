using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The hotels screen: one slot per hotel in a row, made from the template at each opening.</summary>
public class HotelsHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal RectTransform? _container;
    [Authored] internal SceneObject? _hotelSlotTemplate;

    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"{SceneObject.Name} has no close button.");

    public RectTransform Container => _container ?? throw new InvalidOperationException($"{SceneObject.Name} has no slot container.");

    public SceneObject HotelSlotTemplate => _hotelSlotTemplate ?? throw new InvalidOperationException($"{SceneObject.Name} has no hotel slot template.");

    /// <summary>Sizes the row to <paramref name="count"/> slots, so that it stays centred on the screen.</summary>
    public void FitContainer(int count)
    {
        var container = Container;
        var slot = HotelSlotTemplate.GetComponent<RectTransform>();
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
