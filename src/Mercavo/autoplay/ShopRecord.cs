namespace Mercavo.Autoplay;

/// <summary>One shop as the service watch saw it: its customers served per ten game minutes and its idle periods.</summary>
public sealed class ShopRecord(int mall, string name)
{
    private readonly List<int> served = [];
    private readonly List<int> idle = [];
    private bool openAllPeriod;
    private bool goodsSeen;

    /// <summary>The mall the shop belongs to.</summary>
    public int Mall { get; } = mall;

    /// <summary>The shop's name.</summary>
    public string Name { get; } = name;

    /// <summary>Customers served in each ten minutes of the run, from the first period on.</summary>
    public IReadOnlyList<int> ServedPerTenMinutes => served;

    /// <summary>Periods in which the shop could serve but served nobody.</summary>
    public IReadOnlyList<int> IdlePeriods => idle;

    /// <summary>Whether the shop stood open with an open counter all the period and showed goods in it.</summary>
    internal bool CouldServe => openAllPeriod && goodsSeen;

    internal void Count(int period)
    {
        Pad(period);
        served[period]++;
    }

    internal void MarkIdle(int period) => idle.Add(period);

    internal int ServedIn(int period) => period < served.Count ? served[period] : 0;

    internal void Look(bool periodStarts, bool hasCounter, bool hasGoods)
    {
        openAllPeriod = (periodStarts || openAllPeriod) && hasCounter;
        goodsSeen = (!periodStarts && goodsSeen) || hasGoods;
    }

    internal void StartPeriod()
    {
        openAllPeriod = false;
        goodsSeen = false;
    }

    /// <summary>Fills the periods up to <paramref name="period"/> with zeros, so every period of the run has its figure.</summary>
    internal void Pad(int period)
    {
        while (served.Count <= period)
        {
            served.Add(0);
        }
    }
}
