namespace Spades.Game.PlayerData;

public sealed partial class DataManagerComponent
{
    /// <summary>One use of an ad: its numeric id and the local server time.</summary>
    public sealed class AdUsedRecord
    {
        public int AdId { get; set; }

        public DateTime Time { get; set; }
    }

    /// <summary>The ad uses of one day, oldest first; <see cref="DayStamp"/> counts whole days from 1970-01-01.</summary>
    public sealed class AdUsedRecordsInDay
    {
        public List<AdUsedRecord> Records { get; set; } = new();

        public int DayStamp { get; set; }
    }
}
