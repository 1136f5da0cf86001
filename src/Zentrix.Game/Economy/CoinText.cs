using System.Globalization;

namespace Zentrix.Game.Economy;

/// <summary>How every coin label shows the total: at least five digits, zero-padded ("00042", "123456").</summary>
public static class CoinText
{
    public static string Format(int coins) => coins.ToString("00000", CultureInfo.InvariantCulture);
}
