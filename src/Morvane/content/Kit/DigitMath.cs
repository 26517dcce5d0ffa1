namespace Morvane.Content.Kit;

/// <summary>Decimal digits for the digit pictures.</summary>
public static class DigitMath
{
    public static int Pow10(int exponent)
    {
        int result = 1;
        for (int i = 0; i < exponent; i++)
        {
            result *= 10;
        }
        return result;
    }

    /// <summary>Digit <paramref name="place"/> (0 = most significant) of <paramref name="value"/> written with <paramref name="places"/> digits.</summary>
    public static int DigitAt(int value, int place, int places) => value % Pow10(places - place) / Pow10(places - 1 - place);

    /// <summary>Number of decimal digits (1 for 0).</summary>
    public static int Length(int value) => value < 10 ? 1 : 1 + Length(value / 10);
}
