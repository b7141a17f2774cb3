/// <summary>What one frame of paying on a purchase or upgrade point did.</summary>
public enum PaymentStep
{
    /// <summary>Nothing changed: no cash, or no upgrade offered.</summary>
    None,
    /// <summary>A step was paid and some price remains.</summary>
    Paid,
    /// <summary>The price is paid in full; the caller finishes the purchase or upgrade.</summary>
    Completed,
}
