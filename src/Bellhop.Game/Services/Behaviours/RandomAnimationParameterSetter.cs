using System.Collections;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;

namespace Modules.Framework.Behaviours;

/// <summary>
/// Varies an idle animation: now and then the animator's "RandomAnimation" parameter picks one of
/// <see cref="animations"/> variations, held for a while, then returns to 0 (the plain idle).
/// </summary>
public class RandomAnimationParameterSetter : Component
{
    public const string ParameterName = "RandomAnimation";

    /// <summary>The variation played long; the others are short.</summary>
    public const int LongAnimation = 3;
    public const float LongHold = 25f;
    public const float ShortHold = 10f;

    public Animator? animator;

    public int animations = 3;

    protected override void Start() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        yield return new WaitForSeconds(EngineRandom.Range(8f, 12f));
        while (true)
        {
            int value = EngineRandom.Range(1, animations + 1);
            animator?.SetInteger(ParameterName, value);
            yield return new WaitForSeconds(value == LongAnimation ? LongHold : ShortHold);
            animator?.SetInteger(ParameterName, 0);
            yield return new WaitForSeconds(EngineRandom.Range(2f, 8f));
        }
    }
}
