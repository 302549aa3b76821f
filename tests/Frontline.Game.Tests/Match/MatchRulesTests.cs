/*
 * Calls MatchRules directly with plain values, with no world or scene opened, to pin the timer
 * text, the end and winner of a match, the board's order and the drawing of distinct names.
 */
namespace Frontline.Game.Tests.Match;

public class MatchRulesTests
{
    [Theory]
    [InlineData(299.5f, "04:59")]
    [InlineData(65f, "01:05")]
    [InlineData(59.9996f, "01:00")]   // rounded to whole milliseconds first
    [InlineData(-0.01f, "00:00")]
    [InlineData(3725f, "02:05")]      // the minutes component of an hour and more
    public void The_timer_shows_minutes_and_seconds_components(float seconds, string shown) =>
        Assert.Equal(shown, MatchRules.TimerText(seconds));

    /// <summary>
    /// The end and the winner are asked separately: at 24 all of 25 with 10 seconds left the match
    /// goes on, yet Winner, given only the scores, already says Draw.
    /// </summary>
    [Theory]
    [InlineData(10f, 24, 24, 25, true, MatchOutcome.Draw)]
    [InlineData(10f, 25, 3, 25, false, MatchOutcome.Team1)]
    [InlineData(10f, 3, 25, 25, false, MatchOutcome.Team2)]
    [InlineData(0f, 7, 7, 25, false, MatchOutcome.Draw)]
    [InlineData(-1f, 0, 1, 25, false, MatchOutcome.Team2)]
    public void The_match_ends_on_the_objective_or_the_time_and_the_higher_score_wins(float time, int a, int b, int objective, bool goesOn, MatchOutcome winner)
    {
        Assert.Equal(goesOn, MatchRules.GoesOn(time, a, b, objective));
        Assert.Equal(winner, MatchRules.Winner(a, b));
    }

    [Fact]
    public void The_board_sorts_by_kills_and_keeps_list_order_among_equals_so_the_player_follows_equal_team_mates()
    {
        // Alden, Harry and Player tie on 2 while their last numbers run 1, 3, 2, so a tie-break on
        // those would fail here.
        var rows = new List<NPC> { new("Alden", 2, 1), new("Cash", 5, 0), new("Harry", 2, 3), new("Player", 2, 2) };
        MatchRules.SortBoard(rows);
        Assert.Equal(["Cash", "Alden", "Harry", "Player"], rows.Select(r => r.m_NPCName));
    }

    [Fact]
    public void The_name_draw_discards_repeats_and_fills_up_with_numbered_names_when_the_list_is_short()
    {
        // Three distinct names use up all five entries; one draw more would throw on the empty
        // queue.
        var seq = new Queue<string>(["Ty", "Ty", "Ben", "Ty", "Joe"]);
        Assert.Equal(["Ty", "Ben", "Joe"], MatchRules.DrawDistinct(seq.Dequeue, 3, 3, "Mate", out int none));
        Assert.Equal(0, none);
        Assert.Equal(["Ty", "Mate 1", "Mate 2"], MatchRules.DrawDistinct(() => "Ty", 3, 1, "Mate", out int short2));
        Assert.Equal(2, short2);
    }
}
