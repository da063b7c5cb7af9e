using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.State;

/// <summary>The coin balance under "TotalCash". Every change of it goes through <see cref="Change"/>.</summary>
public static class Coins
{
    /// <summary>The stored balance; absent reads 0.</summary>
    public static int Balance => Prefs.GetInt(StoreKeys.TotalCash);

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend) to the stored balance and returns the new one. Rewards
    /// can be collected without limit, so the sum stops at the largest balance instead of wrapping round to a debt.
    /// </summary>
    public static int Change(int amount)
    {
        var balance = Add(Balance, amount);
        Prefs.SetInt(StoreKeys.TotalCash, balance);
        return balance;
    }

    /// <summary>The saturating sum of a balance and an amount.</summary>
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
