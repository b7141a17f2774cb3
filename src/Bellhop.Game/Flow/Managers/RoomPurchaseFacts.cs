using Game.Config;

namespace Game;

/// <summary>What the next-room-price search needs to know of one room.</summary>
public readonly record struct RoomPurchaseFacts(int Area, bool IsPurchased, int Lvl, int LvlNext, string Name, RoomLvlConfig[] Lvls);
