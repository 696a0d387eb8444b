using Spades.Engine.Runtime;

namespace Spades.Game.Modes;

public sealed partial class TierRankManager
{
    /// <summary>Adds the entry of that id (0 the player) when the id is in range and not on the ladder yet (not saved).</summary>
    public void CreateRobot(int id)
    {
        if (id < 0 || id > RobotRowCount || GetTierRobot(id) != null) return;
        var entry = new TierRobot(id);
        if (id != 0)
        {
            InitRobot(entry, TierDan);
            entry.NickName = DrawName();
            entry.Icon = DrawIcon();
        }
        else
        {
            entry.NickName = m_services.Data.NickName.Value;
            entry.Icon = m_services.Data.HeadIcon.Value;
        }
        AddRobot(entry);
    }

    public void AddRobot(TierRobot entry)
    {
        _robotNames.Add(entry.NickName);
        _robotIcons.Remove(entry.Icon);
        RobotList.Add(entry);
    }

    public void RemoveRobot(TierRobot entry)
    {
        _robotNames.Remove(entry.NickName);
        ReleaseIcon(entry.Icon);
        RobotList.Remove(entry);
    }

    /// <summary>Removes every robot; the player's entry stays.</summary>
    public void ClearRanks()
    {
        foreach (var entry in RobotList.Where(e => e.Id != 0).ToList()) RemoveRobot(entry);
    }

    /// <summary>A robot that left its tier's range becomes a new robot of the tier, keeping its id and place.</summary>
    private void UpdateRobot(TierRobot entry)
    {
        _robotNames.Remove(entry.NickName);
        ReleaseIcon(entry.Icon);
        InitRobot(entry, TierDan);
        entry.NickName = DrawName();
        entry.Icon = DrawIcon();
        _robotNames.Add(entry.NickName);
        _robotIcons.Remove(entry.Icon);
    }

    private void InitRobot(TierRobot entry, int tierDan)
    {
        int baseScore = tierDan > 1 ? GetTierMaxScore(tierDan - 1) : 0;
        if (!Tables.TierRobot.TryGetValue(entry.Id, out var row))
        {
            EngineLog.Warning($"TierRankManager: tier_robot.json has no row {entry.Id}");
            entry.IQ = 0;
            entry.Score = baseScore;
            return;
        }
        entry.InitRobot(tierDan, baseScore, row, Random);
    }

    // A name of the table not in use, each free row equally likely; with none free a used name is taken.
    private string DrawName()
    {
        var rows = Tables.RobotNickname;
        if (rows.Count == 0)
        {
            EngineLog.Warning("TierRankManager: robot_nickname.json has no names");
            return "";
        }
        var free = rows.Where(r => !_robotNames.Contains(r.name)).ToList();
        if (free.Count == 0)
        {
            EngineLog.Warning("TierRankManager: every robot nickname is in use");
            return rows[Random.Range(0, rows.Count)].name;
        }
        return free[Random.Range(0, free.Count)].name;
    }

    private int DrawIcon()
    {
        if (_robotIcons.Count == 0)
        {
            EngineLog.Warning("TierRankManager: every robot avatar is in use");
            return Random.Range(1, AvatarEnd);
        }
        return _robotIcons[Random.Range(0, _robotIcons.Count)];
    }

    private void ReleaseIcon(int icon)
    {
        if (icon >= 1 && icon < AvatarEnd && !_robotIcons.Contains(icon)) _robotIcons.Add(icon);
    }

    /// <summary>Seats the player and three robots whose avatar differs from the player's, in seat order 1, 2, 3.</summary>
    public void StartGame()
    {
        PlayerIds.Clear();
        PlayerIds.Add(0);
        int head = m_services.Data.HeadIcon.Value;
        var candidates = RobotList.Where(e => e.Id != 0 && e.Icon != head).ToList();
        if (candidates.Count < 3) EngineLog.Warning($"TierRankManager StartGame: only {candidates.Count} robots can be seated");
        while (PlayerIds.Count < 4 && candidates.Count > 0)
        {
            int index = Random.Range(0, candidates.Count);
            PlayerIds.Add(candidates[index].Id);
            candidates.RemoveAt(index);
        }
        SaveData();
    }
}
