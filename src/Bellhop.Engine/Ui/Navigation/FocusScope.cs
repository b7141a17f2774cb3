using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui.Navigation;

/// <summary>
/// A screen the keyboard and gamepad can work: while its object is active it is open, the newest open
/// scope on the highest canvas is the top one, and the top one owns the focus, the press and the cancel
/// keys. Its buttons are the usable <see cref="Button"/>s below it.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus starts; when unset or unusable, the first usable button other than the cancel one.</summary>
    public Button? MainButton;

    /// <summary>What Esc or the pad's B press; none means the screen cannot be backed out of.</summary>
    public Button? CancelButton;

    /// <summary>While this scope is on top, the directions and the stick move the focus and nothing behind it walks.</summary>
    public bool CapturesInput = true;

    /// <summary>Whether the pad's Start still asks for the menu while this scope is on top.</summary>
    public bool AllowsMenu = true;

    internal long OpenedOrder;

    internal Button? Focused;

    /// <summary>The button the focus is on while this scope is on top, or null.</summary>
    public Button? FocusedButton => Focused;

    protected internal override void OnEnable()
    {
        Focused = null;
        UiNavigation.For(World).Open(this);
    }

    protected internal override void OnDisable()
    {
        World.GetService<UiNavigation>()?.Close(this);
        Focused = null;
    }
}
