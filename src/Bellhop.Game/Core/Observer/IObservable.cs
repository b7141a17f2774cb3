/*
 * Lets observers attach to a model and hear of its changes.
 */
namespace Core;

public interface IObservable
{
    void SetChanged();
    void AddObserver(IObserver observer);
    void RemoveObserver(IObserver observer);
}
