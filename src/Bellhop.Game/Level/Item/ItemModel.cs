using Core;

/// <summary>The countdown of an interaction point, which fill bars display.</summary>
public class ItemModel : Observable
{
    /// <summary>Seconds still to run.</summary>
    public float Duration;

    /// <summary>The countdown's full length in seconds.</summary>
    public float DurationNominal;
}
