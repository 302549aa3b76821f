/*
 * Checks that start-up pop-ups come into view one at a time, in order of rank, while the rest wait
 * inactive. The first test closes them by key in a full menu; the second enlists bare objects in a
 * PopupQueue to pin down the ranking. A pop-up gives up its place when its object is switched off,
 * and the queue reacts on a step, so each change is followed by one before the result is checked.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class PopupQueueTests
{
    [Fact]
    public void A_first_start_shows_its_pop_ups_one_at_a_time_with_the_focus_on_the_one_in_view()
    {
        using var m = new MenuScene(consentGiven: false);
        var calendar = DailyRewardManagerScript.Live!;
        var gifts = m.Host.FindObjectOfType<_DailyRewards>()!;
        var startUp = new List<GameObject> { m.Hub.gdpr_Popup!, gifts.PopupPanel!, calendar.DailyRewardPopUp! };
        startUp.AddRange(m.Hub.m_Unlock_Popups);

        var seen = new List<string>();
        // The loop normally ends when nothing is shown; the limit of six stops it if a pop-up
        // refuses to close.
        for (int i = 0; i < 6 && m.Popups.Shown is { } shown; i++)
        {
            // Only the one in view is open, and the keys act on it.
            Assert.Equal(new[] { shown }, startUp.Where(p => p.ActiveSelf));
            Assert.True(m.Nav.Refresh()!.Transform.IsChildOf(shown.Transform), $"focus {m.FocusName} is outside {shown.Name}");
            seen.Add(shown.Name);
            if (shown == m.Hub.gdpr_Popup) { m.Key("NavSubmit"); m.Key("NavSubmit"); }   // tick, then OK
            else if (m.Hub.m_Unlock_Popups.Contains(shown)) m.Key("NavSubmit");
            else m.Key("NavBack");
            // Gives the queue a frame to bring up the next pop-up.
            m.Host.Step();
        }

        Assert.Equal("GdprPopup", seen[0]);
        Assert.StartsWith("UnlockPopup", seen[1]);
        // Exactly two names may follow, so a first start shows four pop-ups in all, one of them
        // from the unlock group.
        Assert.Equal(new[] { "SevenDayPopup", "DailyRewardPopUp" }, seen.Skip(2));
        Assert.Equal(1, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));
        Assert.Empty(m.Popups.Waiting);
        Assert.DoesNotContain(startUp, p => p.ActiveSelf);
        Assert.Equal("Play", m.FocusName);
    }

    [Fact]
    public void A_better_ranked_pop_up_opening_later_goes_first_and_the_one_it_covered_comes_back()
    {
        using var host = new HeadlessHost();
        PopupQueue queue = null!;
        GameObject consent = null!, notice = null!, gift = null!;
        host.Build(() =>
        {
            queue = new GameObject("Queue").AddComponent<PopupQueue>();
            consent = new GameObject("Consent");
            notice = new GameObject("Notice");
            gift = new GameObject("Gift");
            // Enlisted out of rank order on purpose for the check: gift comes first here, yet
            // notice is shown first. Consent is switched off, so it does not compete yet.
            queue.Enlist(gift, PopupQueue.RewardRank);
            queue.Enlist(consent, PopupQueue.ConsentRank);
            queue.Enlist(notice, PopupQueue.NoticeRank);
            consent.SetActive(false);
        });
        host.Step();
        // The gift was active when enlisted; the queue has switched it off to wait, which does not
        // count as closing it.
        Assert.Equal((false, true, false), (consent.ActiveSelf, notice.ActiveSelf, gift.ActiveSelf));

        consent.SetActive(true);                          // opened while the notice is in view
        host.Step();
        Assert.Equal((true, false, false), (consent.ActiveSelf, notice.ActiveSelf, gift.ActiveSelf));
        // Closing consent brings back the notice it covered, and closing that brings the gift.
        consent.SetActive(false);
        host.Step();
        Assert.Equal(notice, queue.Shown);
        notice.SetActive(false);
        host.Step();
        Assert.Equal(gift, queue.Shown);
        gift.SetActive(false);
        host.Step();
        Assert.Null(queue.Shown);
        Assert.Empty(queue.Waiting);

        EngineObject.Destroy(notice);                     // a pop-up gone while it waits is skipped
        // Switching the gift on again is enough to return it to the queue, with no second Enlist.
        gift.SetActive(true);
        host.Step();
        Assert.Equal(gift, queue.Shown);
    }
}
