namespace Bellhop.Engine.Time;

/// <summary>The operating system's millisecond counter, behind an interface so hosts can run on virtual time.</summary>
public interface IClock
{
    /// <summary>Milliseconds since an arbitrary fixed start; never goes backwards.</summary>
    long Milliseconds { get; }
}
