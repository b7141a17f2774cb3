namespace Core;

/// <summary>Something that renders or reacts to an <see cref="Observable"/> model.</summary>
public interface IObserver
{
    void OnObjectChanged(Observable observable);
}
