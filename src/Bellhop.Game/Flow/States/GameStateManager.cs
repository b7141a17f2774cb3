using Game.Core;

namespace Game.States;

/// <summary>The game's top-level state machine.</summary>
public class GameStateManager : StateManager<GameState>
{
}
