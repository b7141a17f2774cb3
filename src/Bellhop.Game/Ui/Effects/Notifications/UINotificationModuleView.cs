using Bellhop.Engine.Components;
using Game.UI.Pool;

namespace Game.UI.Effects;

/// <summary>Holds the pool the notices come from.</summary>
public class UINotificationModuleView : Component
{
    [Authored] internal ComponentPoolFactory? _uiNotification;

    public ComponentPoolFactory? UINotification => _uiNotification;
}
