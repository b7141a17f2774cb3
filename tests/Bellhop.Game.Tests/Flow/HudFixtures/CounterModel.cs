/*
 * Holds one number; setting Value does not notify observers by itself.
 */
using Core;

namespace Bellhop.Game.Tests.Flow;

public class CounterModel : Observable
{
    public int Value;
}
