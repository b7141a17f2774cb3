using Game.Domain;

namespace Bellhop.Game.Tests.Level.Cash;

/// <summary>The smallest entity model with a pile, standing in for rooms, toilet blocks and the reception.</summary>
public sealed class PileModel : EntityModel
{
    public PileModel(string id, int cash) : base(id, 0, EntityType.Room)
    {
        Cash = cash;
    }

    public override int GetLvlLength() => 0;

    public override void GetUpdatedValues()
    {
    }
}
