using System.Numerics;

/// <summary>
/// How the rig frames the hotel: where on screen its target sits, the part of the ground worth showing
/// (the unlocked hotel and the street before its door), the band the HUD covers at the top, and how far
/// the camera may pull back so that what the player can reach next is in view. A tall window gets a
/// wider lens and a longer boom, so it still shows a room's width.
/// </summary>
public sealed class CameraFraming
{
    private Vector2 _boundsMin;
    private Vector2 _boundsMax;

    /// <summary>Where the target sits, as a fraction of the screen from its bottom-left: a little below the middle.</summary>
    public Vector2 Anchor = new(0.5f, 0.42f);

    /// <summary>Ground shown beyond the bounds, so walls, hoarding and the locked neighbours' labels are seen.</summary>
    public float Margin = 1f;
    /// <summary>Extra ground beyond the far edge: labels stand above their points and reach further up the screen.</summary>
    public float FarMargin = 3f;

    /// <summary>Height of the HUD's top band in reference pixels, and the resolution its canvas is laid out for.</summary>
    public float HudBandHeight = 118f;
    public Vector2 HudReference = new(1280f, 720f);

    /// <summary>The lens of a landscape window; the mouse wheel narrows or widens it.</summary>
    public float FieldOfView = 45f;
    /// <summary>The lens the boom is fitted for, so a wheel zoom is not undone by pulling back.</summary>
    public float FitFieldOfView = 45f;
    /// <summary>Degrees the lens widens by in a window twice as tall as wide; shapes in between blend.</summary>
    public float TallWidening = 13f;
    /// <summary>The boom grows up to this factor of its length to fit the bounds.</summary>
    public float MaxPullBack = 1.3f;
    /// <summary>Half the ground width a tall window still shows at the target, in world units.</summary>
    public float MinHalfWidth = 5.8f;
    /// <summary>How far a tall window may pull back for that width, as a factor of the boom's length.</summary>
    public float MaxTallPullBack = 1.7f;

    public bool HasBounds { get; private set; }

    public Vector2 BoundsMin => _boundsMin;

    public Vector2 BoundsMax => _boundsMax;

    public void ClearBounds() => HasBounds = false;

    /// <summary>Grows the bounds to hold the ground rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z).</summary>
    public void Include(Vector2 min, Vector2 max)
    {
        if (!HasBounds)
        {
            _boundsMin = min;
            _boundsMax = max;
            HasBounds = true;
            return;
        }
        _boundsMin = Vector2.Min(_boundsMin, min);
        _boundsMax = Vector2.Max(_boundsMax, max);
    }

    /// <summary>The camera's lens: wider the taller the window gets.</summary>
    public float FieldOfViewFor(float aspect) => FieldOfView + TallWidening * Tallness(aspect);

    /// <summary>The lens the boom's length is worked out for.</summary>
    public float FitFieldOfViewFor(float aspect) => FitFieldOfView + TallWidening * Tallness(aspect);

    /// <summary>0 for a square or wider window, 1 for one twice as tall as wide or taller.</summary>
    private static float Tallness(float aspect) => aspect >= 1f ? 0f : Math.Clamp((1f - aspect) / 0.5f, 0f, 1f);

    /// <summary>The share of the screen's height the HUD band covers: a wide window scales the HUD by its
    /// height, a narrower one by its width, so the band shrinks on tall windows.</summary>
    public float HudFraction(float aspect)
    {
        if (HudReference.X <= 0f || HudReference.Y <= 0f)
            return 0f;
        float referenceAspect = HudReference.X / HudReference.Y;
        float share = HudBandHeight / HudReference.Y;
        return aspect >= referenceAspect ? share : share * aspect / referenceAspect;
    }

    /// <summary>
    /// The boom's length for a screen of <paramref name="aspect"/>: <paramref name="baseDistance"/>, longer
    /// when the bounds do not fit under the HUD (up to <see cref="MaxPullBack"/>) or when a tall window needs
    /// it for <see cref="MinHalfWidth"/>.
    /// </summary>
    public float DistanceFor(float aspect, float fieldOfView, float pitchDegrees, float baseDistance)
    {
        if (baseDistance <= 0f || aspect <= 0f)
            return baseDistance;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float distance = baseDistance;
        if (HasBounds)
        {
            float width = _boundsMax.X - _boundsMin.X + 2f * Margin;
            float depth = _boundsMax.Y - _boundsMin.Y + 2f * Margin + FarMargin;
            float top = 1f - 2f * HudFraction(aspect);
            float span = GroundAhead(top, tan, pitchDegrees) - GroundAhead(-1f, tan, pitchDegrees);
            float fit = MathF.Max(width / (2f * tan * aspect), span > 0f ? depth / span : 0f);
            distance = Math.Clamp(fit, baseDistance, baseDistance * MaxPullBack);
        }
        float tall = MathF.Min(MinHalfWidth / (tan * aspect), baseDistance * MaxTallPullBack);
        return MathF.Max(distance, tall);
    }

    /// <summary>Ground distance ahead of the looked-at point, per unit of boom, of the screen row
    /// <paramref name="row"/> (-1 bottom, 1 top).</summary>
    private static float GroundAhead(float row, float tan, float pitchDegrees)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        float below = pitch - MathF.Atan(row * tan);
        // A row at or above the horizon sees ground without end; a long way is enough for fitting.
        if (below < 0.05f)
            below = 0.05f;
        return MathF.Sin(pitch) / MathF.Tan(below) - MathF.Cos(pitch);
    }
}
