using System.Collections;
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Ui;
using Game.UI.Pool;

namespace Game.UI.Effects;

/// <summary>
/// Launches the progress sprites of a flight one after another from where the progress was earned, and
/// counts them in: every arrival is reported, and the last one closes the flight.
/// </summary>
public class UISpritesModuleView : Component
{
    private const float _spawnDelay = 0.1f;
    private const float _spriteRadius = 325f;

    private static readonly WaitForSeconds SpawnWait = new(_spawnDelay);

    [Authored] internal RectTransform? _progressSprite;
    [Authored] internal ComponentPoolFactory? _progressSpritePool;

    private readonly List<SpriteView> _flying = new();
    private Action<SpriteView>? _onMoveComplete;
    private int _displayed;
    private int _count;

    public event Action? ON_ONE_FINISHED;
    public event Action<int>? ON_ALL_FINISHED;

    /// <summary>Sprites arrived in the current flight.</summary>
    public int Displayed => _displayed;

    /// <summary>Sprites in the current flight.</summary>
    public int Count => _count;

    /// <summary>True from the launch of a flight until its last sprite has arrived.</summary>
    public bool IsFlying => _displayed < _count;

    /// <summary>Sprites on screen now.</summary>
    public int Flying => _flying.Count;

    /// <summary>The <paramref name="index"/>th sprite on screen, in launch order.</summary>
    public SpriteView GetFlying(int index) => _flying[index];

    /// <summary>Where the sprites fly to: the centre of the HUD's progress bar, in screen pixels.</summary>
    public Vector3 TargetPosition => _progressSprite != null ? new Vector3(_progressSprite.WorldCenter, 0f) : Vector3.Zero;

    /// <summary>Launches <paramref name="count"/> sprites from <paramref name="startPoint"/> (screen pixels). A flight
    /// launched while another is in the air joins it, so every sprite is counted once and the last one ends both.</summary>
    public void StartSpawn(int count, Vector3 startPoint)
    {
        if (count < 1)
            return;
        if (!IsFlying)
        {
            _displayed = 0;
            _count = 0;
        }
        _count += count;
        StartRoutine(Spawn(count, new Vector3(startPoint.X, startPoint.Y, 0f)));
    }

    private IEnumerator Spawn(int count, Vector3 startPoint)
    {
        // The burst is authored for the reference screen; it grows and shrinks with the canvas.
        float radius = _spriteRadius * CanvasScale();
        for (int i = 0; i < count; i++)
        {
            var sprite = _progressSpritePool?.Get<SpriteView>();
            if (sprite == null)
            {
                // Without a sprite to show the point still has to arrive.
                OnArrived();
            }
            else
            {
                var transform = sprite.RectTransform.Transform;
                transform.Position = startPoint;
                transform.LocalScale = Vector3.Zero;
                var burst = EngineRandom.InsideUnitSphere * radius;
                _onMoveComplete ??= OnMoveComplete;
                sprite.ON_MOVE_COMPLETE += _onMoveComplete;
                _flying.Add(sprite);
                sprite.DoIntroAnimation(startPoint + new Vector3(burst.X, burst.Y, 0f), TargetPosition);
            }
            if (i < count - 1)
                yield return SpawnWait;
        }
    }

    private void OnMoveComplete(SpriteView sprite)
    {
        sprite.ON_MOVE_COMPLETE -= _onMoveComplete;
        _flying.Remove(sprite);
        _progressSpritePool?.Release(sprite);
        OnArrived();
    }

    private void OnArrived()
    {
        ON_ONE_FINISHED.SafeInvoke();
        _displayed++;
        if (_displayed == _count)
            ON_ALL_FINISHED.SafeInvoke(_displayed);
    }

    /// <summary>Ends the flight at once: no more launches, the sprites in the air vanish and none of them counts.</summary>
    public void StopAll()
    {
        StopAllRoutines();
        for (int i = 0; i < _flying.Count; i++)
        {
            var sprite = _flying[i];
            sprite.ON_MOVE_COMPLETE -= _onMoveComplete;
            sprite.Stop();
            _progressSpritePool?.Release(sprite);
        }
        _flying.Clear();
        _displayed = 0;
        _count = 0;
    }

    private float CanvasScale()
    {
        var canvas = _progressSpritePool?.GetComponentInParent<Canvas>();
        return canvas != null && canvas.IsRoot ? canvas.ScaleFactor : 1f;
    }
}
