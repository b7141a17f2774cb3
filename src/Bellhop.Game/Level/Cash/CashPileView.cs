using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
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
    internal const int PacksPerLayer = 6;
    private static readonly Vector3 FirstSlotOffset = new(-0.41f, 0.13f, -0.33f);

    /// <summary>A pack's green body and its paper band, as the pack prefab draws them.</summary>
    public static readonly Vector3 PackSize = new(0.38f, 0.24f, 0.62f);
    public static readonly Vector3 BandSize = new(0.39f, 0.25f, 0.12f);

    public int dollarsPerPack = 8;
    public int maxDollarsOnField = 120;

    /// <summary>Invoked once for every pack that leaves towards the player.</summary>
    public Action? cashFlyToPlayer;

    [Authored] internal SceneObject? _marker;

    /// <summary>One block standing in for the buried layers, and the two bands across it (one per row).</summary>
    [Authored] internal MeshRenderer? _stack;
    [Authored] internal MeshRenderer? _stackBandFront;
    [Authored] internal MeshRenderer? _stackBandBack;
    [Authored] internal MeshRenderer? _stackSeamLeft;
    [Authored] internal MeshRenderer? _stackSeamRight;
    [Authored] internal MeshRenderer? _stackSeamRows;

    /// <summary>The seams between buried layers; as many as the tallest pile needs.</summary>
    internal readonly List<MeshRenderer> _stackRings = new();

    private readonly List<Vector3> _packPositions = new();
    private readonly List<CashController> _cashes = new();
    private long _cash;
    private int _buriedLayers;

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

    // A full pile is a hundred packs and more of two boxes each; every layer under the top full one is
    // drawn as one block with the seams between its packs, a tenth of the drawing for the same look.
    protected override void Update()
    {
        if (_stack == null)
            return;
        // Buried packs cannot move: the only way off the pile unburies them first.
        int resting = Math.Min(_buriedLayers * PacksPerLayer, _cashes.Count);
        while (resting < _cashes.Count && resting < _packPositions.Count
            && Vector3.DistanceSquared(_cashes[resting].Transform.Position, _packPositions[resting]) < 1e-6f)
            resting++;
        Bury(Math.Max(0, resting / PacksPerLayer - 1));
    }

    private void Bury(int layers)
    {
        if (layers == _buriedLayers)
            return;
        int from = Math.Min(layers, _buriedLayers) * PacksPerLayer;
        int to = Math.Min(Math.Max(layers, _buriedLayers) * PacksPerLayer, _cashes.Count);
        for (int i = from; i < to; i++)
            _cashes[i].View.SetPictureShown(i >= layers * PacksPerLayer);
        _buriedLayers = layers;
        PlaceStack();
    }

    private void PlaceStack()
    {
        var stack = _stack!;
        bool shown = _buriedLayers > 0;
        stack.SceneObject.SetActive(shown);
        if (!shown)
            return;
        // Slot centres lie in world axes, like the packs; the block spans the packs' outer faces.
        var first = Transform.Position + FirstSlotOffset;
        float rise = (_buriedLayers - 1) * PackHeight;
        stack.Transform.Position = first + new Vector3(PackWidth, rise / 2f, PackDepth / 2f);
        stack.Transform.Rotation = Quaternion.Identity;
        float width = 2f * PackWidth + PackSize.X;
        float depth = PackDepth + PackSize.Z;
        float height = rise + PackSize.Y;
        stack.Size = new Vector3(width, height, depth);
        float bandWidth = 2f * PackWidth + BandSize.X;
        var bandSize = new Vector3(bandWidth, rise + BandSize.Y, BandSize.Z);
        Place(_stackBandFront, bandSize, new Vector3(0f, 0f, -PackDepth / 2f));
        Place(_stackBandBack, bandSize, new Vector3(0f, 0f, PackDepth / 2f));
        // Seams: between the three columns on the long faces, between the two rows on the short ones,
        // and one ring per layer, a hair proud of what they cross.
        var columnSeam = new Vector3(PackWidth - PackSize.X, height, depth + 0.004f);
        Place(_stackSeamLeft, columnSeam, new Vector3(-PackWidth / 2f, 0f, 0f));
        Place(_stackSeamRight, columnSeam, new Vector3(PackWidth / 2f, 0f, 0f));
        Place(_stackSeamRows, new Vector3(width + 0.004f, height, PackDepth - PackSize.Z), Vector3.Zero);
        var ringSize = new Vector3(bandWidth + 0.006f, PackHeight - PackSize.Y, depth + 0.006f);
        while (_stackRings.Count > 0 && _stackRings.Count < _buriedLayers - 1)
            _stackRings.Add(CopyRing(_stackRings[0]));
        for (int i = 0; i < _stackRings.Count; i++)
        {
            var ring = _stackRings[i];
            bool used = i < _buriedLayers - 1;
            ring.SceneObject.SetActive(used);
            if (used)
                Place(ring, ringSize, new Vector3(0f, (i + 1) * PackHeight - PackHeight / 2f - rise / 2f, 0f));
        }
    }

    private static MeshRenderer CopyRing(MeshRenderer template)
    {
        var ring = new SceneObject("Ring", template.Transform.Parent).AddComponent<MeshRenderer>();
        ring.Setup(template.Kind, template.Size, template.Color);
        ring.Emissive = template.Emissive;
        return ring;
    }

    /// <summary>Sizes and places a part of the block, <paramref name="size"/> and <paramref name="center"/> in the
    /// block's axes; a part turned on its side takes the size along its own axes.</summary>
    private static void Place(MeshRenderer? part, Vector3 size, Vector3 center)
    {
        if (part == null)
            return;
        var undo = Quaternion.Inverse(part.Transform.LocalRotation);
        part.Size = Vector3.Abs(Vector3.Transform(size, undo));
        part.Center = Vector3.Transform(center, undo);
    }

    /// <summary>Packs leave from the top, so the buried ones show again first.</summary>
    private void Unbury() => Bury(0);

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
            Unbury();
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
