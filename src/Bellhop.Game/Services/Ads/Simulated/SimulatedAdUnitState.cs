/*
 * Tracks a unit from Empty through Loading, Ready and Showing back to Empty.
 */
namespace Modules.Framework.Advertisement.Simulated;

public enum SimulatedAdUnitState
{
    Empty = 0,
    Loading = 1,
    Ready = 2,
    Showing = 3,
}
