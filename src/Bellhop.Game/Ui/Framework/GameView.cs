using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Core.UI;

namespace Game.UI;

/// <summary>
/// The boot scene's list of every screen view, with the player template and the joystick and camera
/// components the play state switches on and off. Views live as long as the boot scene.
/// </summary>
public class GameView : Component
{
    /// <summary>Template of the player character, made at the origin by the play state.</summary>
    public SceneObject? Player;

    public BaseHud[] Huds = [];

    /// <summary>The on-screen stick; enabled while a hotel is played.</summary>
    public Joystick? Joystick;

    /// <summary>The camera rig that follows the player.</summary>
    public CameraController? CameraController;

    /// <summary>The HUD background rectangle, fitted to the screen's aspect on developer iPads.</summary>
    public Component? HudBG;

    /// <summary>The views from first to last, one at a time.</summary>
    public IEnumerable<IHud> AllHuds()
    {
        for (int i = 0; i < Huds.Length; i++)
            yield return Huds[i];
    }
}
