using Bellhop.Engine.Components;
using Bellhop.Engine.Device;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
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
    public RectTransform? HudBG;

    protected override void Awake()
    {
        if (HudBG == null || !GameConstants.IsDeveloperIPad())
            return;
        var device = World.GetOrAddService<DeviceInfo>();
        FitBackground(HudBG, device.ScreenWidth, device.ScreenHeight);
    }

    /// <summary>Landscape keeps the width and portrait (or square) the height, at the phone's 16:9.</summary>
    internal static void FitBackground(RectTransform background, int screenWidth, int screenHeight)
    {
        var fitter = background.GetComponent<AspectRatioFitter>() ?? background.SceneObject.AddComponent<AspectRatioFitter>();
        if (screenHeight < screenWidth)
        {
            fitter.AspectMode = AspectMode.WidthControlsHeight;
            fitter.AspectRatio = 1.77777f;
        }
        else
        {
            fitter.AspectMode = AspectMode.HeightControlsWidth;
            fitter.AspectRatio = 0.5625f;
        }
    }

    /// <summary>The views from first to last, one at a time.</summary>
    public IEnumerable<IHud> AllHuds()
    {
        for (int i = 0; i < Huds.Length; i++)
            yield return Huds[i];
    }
}
