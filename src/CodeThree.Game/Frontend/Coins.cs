namespace CodeThree.Game.Frontend;

/// <summary>Arithmetic on the coin balance.</summary>
public static class Coins
{
    /// <summary>
    /// The balance after a reward. Rewards in the parking garage can be collected without limit, so the sum
    /// stops at the largest balance instead of wrapping round to a debt.
    /// </summary>
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
