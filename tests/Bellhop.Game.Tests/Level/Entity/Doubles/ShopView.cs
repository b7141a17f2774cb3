using Bellhop.Engine.Components;

namespace Bellhop.Game.Tests.Level.Entity.Doubles;

/// <summary>A stand-in entity view with a label and a buy point, as rooms and toilet blocks have.</summary>
public sealed class ShopView : EntityWithHudView
{
    [Authored] internal ItemView? _itemBuyUpdateView;

    public ItemView ItemBuyUpdateView => _itemBuyUpdateView!;
}
