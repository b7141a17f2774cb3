/*
 * Takes an observable model, or null for none; callers cannot read it back through this interface.
 */
namespace Core;

public interface IBehaviourWithModel<T> where T : Observable
{
    T? Model { set; }
}
