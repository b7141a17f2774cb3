namespace Game.Autopilot;

/// <summary>Reads a price label the way a player does: the amount after the cash icon, with its k/m/b suffix.</summary>
public static class AutopilotPriceText
{
    /// <summary>The amount shown, or null when the label shows none (a locked point, an empty label).</summary>
    public static long? Parse(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(GameConstants.CashIconString, StringComparison.Ordinal))
            return null;
        int start = text.LastIndexOf(' ') + 1;
        int end = text.Length;
        if (start >= end)
            return null;
        long scale = 1;
        switch (text[end - 1])
        {
            case 'k': scale = 1_000; end--; break;
            case 'm': scale = 1_000_000; end--; break;
            case 'b': scale = 1_000_000_000; end--; break;
        }
        long whole = 0;
        long fraction = 0;
        long fractionScale = 1;
        bool afterPoint = false;
        bool any = false;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == '.' && !afterPoint)
            {
                afterPoint = true;
                continue;
            }
            if (c < '0' || c > '9')
                return null;
            any = true;
            if (afterPoint)
            {
                fraction = fraction * 10 + (c - '0');
                fractionScale *= 10;
            }
            else
                whole = whole * 10 + (c - '0');
        }
        if (!any)
            return null;
        return whole * scale + fraction * scale / fractionScale;
    }
}
