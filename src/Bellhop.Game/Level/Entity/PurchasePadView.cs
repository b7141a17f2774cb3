using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>
/// The floor pad of a purchase point: a ring of segments that light up one by one as the price is paid.
/// The full price of an offer is the largest remaining price seen since the offer changed, because the
/// model keeps only what is left to pay.
/// </summary>
public sealed class PurchasePadView : Component
{
    [Authored] internal SceneObject[] _segments = [];

    private int _offer = int.MinValue;
    private int _full;
    private int _lit = -1;

    /// <summary>Share of the current offer paid, 0..1.</summary>
    public float Paid { get; private set; }

    public int LitSegments => Math.Max(0, _lit);

    /// <summary>Shows how much of offer <paramref name="offer"/> (a purchase or one upgrade level) is paid
    /// while <paramref name="remaining"/> is still to pay.</summary>
    public void ShowRemaining(int offer, int remaining)
    {
        if (offer != _offer || remaining > _full)
        {
            _offer = offer;
            _full = Math.Max(0, remaining);
        }
        Paid = _full > 0 ? Math.Clamp(1f - (float)Math.Max(0, remaining) / _full, 0f, 1f) : 0f;
        int lit = (int)(Paid * _segments.Length + 0.0001f);
        if (lit == _lit)
            return;
        _lit = lit;
        for (int i = 0; i < _segments.Length; i++)
            _segments[i].SetActive(i < lit);
    }
}
