using System.Numerics;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Player;
using Game;
using Game.Core.UI;
using Game.Domain;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Progress;

/// <summary>
/// Hotel 1 being played with areas 1, 2 and 3 worth 10, 20 and 40 progress, put into the level table the
/// way the hotel's modules do it before the HUD opens.
/// </summary>
public sealed class FlyingProgressGame : IDisposable
{
    // Hotel 1 cut down to its first three areas, whose entries the entity module opens, and nothing
    // else that would add to them.
    private readonly EditedContent _content = new(1, layout =>
    {
        EditedContent.FirstAreas(3)(layout);
        EditedContent.RoomsWithoutProgress(layout);
        layout.Remove("Toilets");
    });

    public FlyingProgressGame(int lvl = 1, int progress = 0)
    {
        Play = new PlayingGame(_content.Folder);
        Level.AddReward(1, 10);
        Level.AddReward(2, 20);
        Level.AddReward(3, 40);
        Model.SaveLvl(lvl);
        Model.SaveProgress(progress);
        Huds.HideAdditional<GamePlayHudMediator>();
        Huds.ShowAdditional<GamePlayHudMediator>();
    }

    public PlayingGame Play { get; }

    public GameManager Manager => Play.Manager;

    public GameModel Model => Play.Manager.Model;

    public LevelView Level => Play.Game.PlayedLevel;

    public HudManager Huds => Play.Game.Context.Get<HudManager>();

    public GamePlayHudView Hud => Open<GamePlayHudMediator>()!.View;

    public UISpritesModuleView Sprites => Play.View.GetComponent<UISpritesModuleView>()!;

    public UINotificationModuleView Notices => Play.View.GetComponent<UINotificationModuleView>()!;

    public Joystick Joystick => Play.Joystick;

    /// <summary>A point on the floor in front of the player, well inside the camera's view.</summary>
    public Vector3 Spot => new(2f, 0f, 2f);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Play.View.CameraController!.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public T? Open<T>() where T : Mediator
    {
        for (int i = Huds.AdditionalHuds.Count - 1; i >= 0; i--)
            if (Huds.AdditionalHuds[i] is T open)
                return open;
        return null;
    }

    public int LevelUpsOpen()
    {
        int count = 0;
        foreach (var hud in Huds.AdditionalHuds)
            if (hud is LevelUpHudMediator)
                count++;
        return count;
    }

    /// <summary>Steps frames until the current flight has landed.</summary>
    public void LandAll() =>
        Assert.True(Play.Game.Host.RunUntil(() => !Sprites.IsFlying && Sprites.Flying == 0, 600), "The flight did not land.");

    public void Dispose()
    {
        Play.Dispose();
        _content.Dispose();
    }
}
