namespace Spades.DesktopSdk;

/// <summary>One cached ad of the simulated network.</summary>
public readonly record struct SimAd(uint Grade, long Network);

/// <summary>
/// The cache of one ad kind: load attempts each take a random time and bring an ad with the fill
/// rate; a failed attempt is tried again after a back-off. Answers the cache and grade queries.
/// </summary>
public sealed class SimAdCache(string kind, Func<SimAdKindSettings> settings, Random random, Action<string, double> scheduleLoad)
{
    private static readonly uint[] s_grades = { 1, 2, 4 };
    private readonly List<SimAd> m_ads = new();
    private int m_loading;

    public string Kind { get; } = kind;
    public bool Enabled { get; set; } = true;
    public IReadOnlyList<SimAd> Ads => m_ads;
    public int Loading => m_loading;

    /// <summary>Starts as many loads as the cache has room for.</summary>
    public void Fill()
    {
        if (!Enabled) return;
        var s = settings();
        while (m_ads.Count + m_loading < s.CacheSize)
        {
            m_loading++;
            double min = Math.Max(0, s.LoadSecondsMin), max = Math.Max(min, s.LoadSecondsMax);
            scheduleLoad(Kind, min + random.NextDouble() * (max - min));
        }
    }

    /// <summary>A load attempt ended; true when it brought an ad.</summary>
    public bool LoadEnded()
    {
        if (m_loading > 0) m_loading--;
        var s = settings();
        if (!Enabled || m_ads.Count >= s.CacheSize) return false;
        if (random.NextDouble() >= s.FillRate) return false;
        m_ads.Add(new SimAd(PickGrade(s.GradeWeights), s.Network));
        return true;
    }

    /// <summary>Fills the cache at once, for the developer controls.</summary>
    public void FillNow()
    {
        var s = settings();
        while (m_ads.Count < s.CacheSize) m_ads.Add(new SimAd(PickGrade(s.GradeWeights), s.Network));
    }

    public void Empty() => m_ads.Clear();

    public bool Take(out SimAd ad)
    {
        ad = default;
        if (m_ads.Count == 0) return false;
        ad = m_ads[0];
        m_ads.RemoveAt(0);
        return true;
    }

    /// <summary>A mask of 0 stands for any grade.</summary>
    public int CountWithGrades(uint mask) => m_ads.Count(a => mask == 0 || (a.Grade & mask) != 0);

    public bool HasWithPlatforms(long mask) => m_ads.Any(a => (a.Network & mask) != 0);

    private uint PickGrade(double[] weights)
    {
        double total = 0;
        for (int i = 0; i < s_grades.Length; i++) total += i < weights.Length ? Math.Max(0, weights[i]) : 0;
        if (total <= 0) return s_grades[0];
        double r = random.NextDouble() * total;
        for (int i = 0; i < s_grades.Length; i++)
        {
            r -= i < weights.Length ? Math.Max(0, weights[i]) : 0;
            if (r < 0) return s_grades[i];
        }
        return s_grades[^1];
    }
}
