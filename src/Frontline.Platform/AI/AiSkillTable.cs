namespace Frontline.Platform.AI;

/// <summary>
/// Soldier skill by level number, as data: rows of (first level, skill), read with straight-line blending between
/// neighbouring rows and held flat past both ends.
/// </summary>
public sealed class AiSkillTable
{
    private readonly List<(int Level, AiSkill Skill)> _rows = new();

    /// <summary>Adds a row; rows may come in any order. A repeated level replaces the earlier row.</summary>
    public AiSkillTable Add(int level, AiSkill skill)
    {
        int at = _rows.FindIndex(r => r.Level == level);
        if (at >= 0) _rows[at] = (level, skill);
        else
        {
            _rows.Add((level, skill));
            _rows.Sort((a, b) => a.Level.CompareTo(b.Level));
        }
        return this;
    }

    /// <summary>Number of rows.</summary>
    public int Count => _rows.Count;

    /// <summary>The skill for <paramref name="level"/>; the default skill, with a log line, when the table is empty.</summary>
    public AiSkill ForLevel(int level)
    {
        if (_rows.Count == 0) { Log.Warning("The soldier skill table has no rows; using the default skill."); return AiSkill.Default; }
        if (level <= _rows[0].Level) return _rows[0].Skill;
        for (int i = 1; i < _rows.Count; i++)
        {
            if (level > _rows[i].Level) continue;
            var (l0, s0) = _rows[i - 1];
            var (l1, s1) = _rows[i];
            return AiSkill.Lerp(s0, s1, (level - l0) / (float)(l1 - l0));
        }
        return _rows[^1].Skill;
    }
}
