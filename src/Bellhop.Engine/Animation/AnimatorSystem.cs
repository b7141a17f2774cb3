using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Animation;

/// <summary>Advances every enabled animator once a frame, after the tweens.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _running;
    private bool _holes;

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 10;

    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _animators.Count; i++)
                if (_animators[i] != null)
                    count++;
            return count;
        }
    }

    public static AnimatorSystem Of(World world) => world.GetOrAddService<AnimatorSystem>();

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator)
    {
        int index = _animators.IndexOf(animator);
        if (index < 0)
            return;
        _animators[index] = null;
        _holes = true;
        if (!_running)
            Compact();
    }

    public void Run(World world)
    {
        float delta = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        _running = true;
        try
        {
            int count = _animators.Count;
            for (int i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator != null)
                    animator.Advance(animator.UnscaledTime ? unscaled : delta);
            }
        }
        finally
        {
            _running = false;
        }
        if (_holes)
            Compact();
    }

    private void Compact()
    {
        _animators.RemoveAll(static a => a == null);
        _holes = false;
    }
}
