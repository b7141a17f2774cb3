/*
 * Forms part of a unit's identity: one id may exist under both kinds.
 */
namespace Modules.Framework.Advertisement.Simulated;

public enum SimulatedAdKind
{
    Rewarded = 0,
    Interstitial = 1,
}
