using Game.Core;

namespace Game.States;

/// <summary>One of the game's top-level phases: initialise, load a level, play.</summary>
public abstract class GameState : State
{
}
