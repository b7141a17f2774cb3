using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Core;

namespace Game.Level.Cash;

/// <summary>
/// The stack of cash packs beside an entity, showing its model's pile cash: a pack per
/// <see cref="dollarsPerPack"/>, at most <see cref="maxDollarsOnField"/> packs. New packs fly in from
/// above, packs taken away fly to the player; the module that listens moves them.
/// </summary>
public class CashPileView : BehaviourWithModel<EntityModel>
{
    private const float PackWidth = 0.41f;
    private const float PackHeight = 0.26f;
    private const float PackDepth = 0.66f;
    private const int PacksPerRow = 3;
    private const int PacksPerLayer = 6;
    private static readonly Vector3 FirstSlotOffset = new(-0.41f, 0.13f, -0.33f);

    public int dollarsPerPack = 8;
    public int maxDollarsOnField = 120;

    /// <summary>Invoked once for every pack that leaves towards the player.</summary>
    public Action? cashFlyToPlayer;

    [Authored] internal SceneObject? _marker;

    private readonly List<Vector3> _packPositions = new();
    private readonly List<CashController> _cashes = new();
    private long _cash;

    public event Action<CashPileView, Vector3>? CASH_FLY_TO_PILE;
    public event Action<CashPileView, int>? CASH_FLY_TO_PLAYER;

    /// <summary>The packs on the pile or flying to it, in slot order.</summary>
    public List<CashController> Cashes => _cashes;

    /// <summary>The cash the pile shows now.</summary>
    public long ShownCash => _cash;

    protected override void Awake()
    {
        _marker?.SetActive(false);
    }

    protected override void OnModelChanged(EntityModel model) => UpdatePile(model.Cash);

    public void UpdatePile(long newCash)
    {
        if (newCash == _cash)
            return;
        int packs = PackCount(newCash);
        _cash = newCash;
        if (_packPositions.Count < packs)
            GeneratePackPosition(packs);
        int current = _cashes.Count;
        if (packs > current)
        {
            for (int i = current; i < packs; i++)
                CASH_FLY_TO_PILE.SafeInvoke(this, _packPositions[i]);
        }
        else if (packs < current)
        {
            for (int i = current - 1; i >= packs; i--)
            {
                CASH_FLY_TO_PLAYER.SafeInvoke(this, i);
                cashFlyToPlayer.SafeInvoke();
            }
        }
    }

    /// <summary>Packs shown for an amount: divided in single precision, truncated, capped, never negative.</summary>
    internal int PackCount(long cash)
    {
        // A pack worth nothing would divide by zero; one per dollar is the closest sensible picture.
        int perPack = Math.Max(1, dollarsPerPack);
        float packs = (float)cash / perPack;
        if (packs <= 0f)
            return 0;
        return (int)Math.Min(packs, Math.Max(0, maxDollarsOnField));
    }

    public Vector3 GetPackPosition(int index) => _packPositions[index];

    /// <summary>Rebuilds the slots for <paramref name="packs"/> packs, zigzagging through layers of six, and returns the last one.</summary>
    public Vector3 GeneratePackPosition(int packs)
    {
        _packPositions.Clear();
        var first = Transform.Position + FirstSlotOffset;
        var last = first;
        for (int i = 0; i < packs; i++)
        {
            int layer = i / PacksPerLayer;
            int row = i % PacksPerLayer / PacksPerRow;
            int column = row == 0 ? i % PacksPerRow : PacksPerRow - 1 - i % PacksPerRow;
            last = first + new Vector3(column * PackWidth, layer * PackHeight, row * PackDepth);
            _packPositions.Add(last);
        }
        return last;
    }

    internal int SlotCount => _packPositions.Count;
}
