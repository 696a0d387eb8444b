namespace Spades.Game.CardGame.Simulation;

/// <summary>Deals a pool of hidden cards to the seats at random, respecting each seat's count and voids.</summary>
public static class CardDistribution
{
    public const int MaxAttempts = 1000;

    /// <summary>One hand per seat, or none when every attempt failed.</summary>
    public static List<List<Card>>? possibleCardDistribution(CardDistributionRequest req, IRandomSource random)
    {
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var hands = _possibleCardDistribution(req, random);
            if (hands != null) return hands;
        }
        return null;
    }

    /// <summary>
    /// One attempt: seats whose legal pool exactly fits their need take it whole (repeated until nothing
    /// changes), then the first seat still short draws one card at random.
    /// </summary>
    internal static List<List<Card>>? _possibleCardDistribution(CardDistributionRequest req, IRandomSource random)
    {
        int n = req.Constraints.Count;
        var hands = new List<List<Card>>(n);
        var pools = new List<List<Card>>(n);
        var need = new int[n];
        for (int i = 0; i < n; i++)
        {
            var constraint = req.Constraints[i];
            hands.Add(new List<Card>(Math.Max(0, constraint.NumCards)));
            need[i] = Math.Max(0, constraint.NumCards);
            var pool = new List<Card>();
            if (need[i] > 0)
                foreach (var card in req.CardsToAssign)
                    if (!constraint.VoidedSuits.Contains(card.Suit)) pool.Add(card);
            pools.Add(pool);
        }

        while (true)
        {
            bool changed;
            do
            {
                changed = false;
                for (int i = 0; i < n; i++)
                {
                    if (need[i] <= 0) continue;
                    if (pools[i].Count < need[i]) return null;
                    if (pools[i].Count > need[i]) continue;
                    var taken = pools[i];
                    hands[i].AddRange(taken);
                    need[i] = 0;
                    pools[i] = new List<Card>();
                    foreach (var card in taken) RemoveFromPools(pools, card);
                    changed = true;
                    break;
                }
            } while (changed);

            int seat = Array.FindIndex(need, k => k > 0);
            if (seat < 0) return hands;
            var drawn = pools[seat][random.Range(0, pools[seat].Count)];
            hands[seat].Add(drawn);
            need[seat]--;
            RemoveFromPools(pools, drawn);
        }
    }

    private static void RemoveFromPools(List<List<Card>> pools, Card card)
    {
        foreach (var pool in pools) pool.Remove(card);
    }
}
