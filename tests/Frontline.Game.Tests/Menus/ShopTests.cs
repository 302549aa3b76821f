/*
 * Drives the shop with clicks and keys in a headless menu and compares what is shown with what is
 * stored. Shop builds the menu from four made-up guns and walks Play, then Career, so the shop is
 * already open when it returns; two tests use the menu's own guns instead. Balance, chosen gun and
 * ownership live in statics and PlayerPrefs, so tests seed them through the arrange callback,
 * before the scene loads. Reading ownership takes two steps: set Constants_Guns.gunIndex, then
 * read Constants_Guns.Guns.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// A null price is passed on as it is, and the model callback parents its box to the transform
    /// the shop hands in. The box has no collider.
    /// </summary>
    private static ShopGun Gun(string name, int? price) =>
        new(name, price, name + " description", new[] { ("Damage", 0.8f), ("Range", 0.4f) }, t => SceneKit.Box(name + " body", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.5f), new Material(name, Color.White), "Untagged", collider: false, parent: t), null, Vector3.Zero);

    /// <summary>The menu with four guns: the starting gun, one for 500, one without a price, one at -50.</summary>
    private static MenuScene Shop(Action? arrange = null)
    {
        // The order matters, because the tests address these guns by place: index 1 is "Rifle",
        // and the button for index 3 is "Gun 4".
        var guns = new[] { Gun("Starter", 0), Gun("Rifle", 500), Gun("Unpriced", null), Gun("Negative", -50) };
        // The scene is registered under the menu's own name before it loads, so the menu comes up
        // with these guns. The arrange step runs in the same callback, which puts the saved values
        // in place before the shop reads them.
        var m = new MenuScene(beforeLoad: h => { h.Register(MainMenuScene.Name, () => MainMenuScene.Build(guns)); arrange?.Invoke(); });
        m.CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        return m;
    }

    /// <summary>
    /// The two rows sit on either side of the price of 500: a balance of exactly 500 buys and
    /// leaves 0, while 499 buys nothing and stays 499.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_takes_the_price_when_the_coins_cover_it_and_otherwise_only_shows_the_pop_up(int coins, bool bought, int left)
    {
        using var m = Shop(() => Constants.TotalCoins = coins);
        m.Click("Right");
        Assert.True(m.Shop.m_BuyButton!.ActiveSelf);
        Assert.False(m.Shop.m_NextButton!.ActiveSelf);
        m.Click("Buy");
        Assert.Equal(left, Constants.TotalCoins);
        Assert.Equal(left.ToString(), m.Hub.m_Player_Coins!.Value);
        Assert.Equal(!bought, m.Shop.m_InsufficientBalancePopup!.ActiveSelf);
        // Guns answers for the gun at gunIndex, so the index has to point at the rifle before
        // ownership is read.
        Constants_Guns.gunIndex = 1;
        Assert.Equal(bought ? 1 : 0, Constants_Guns.Guns);
        Assert.Equal(bought ? 1 : 0, Constants_Guns.currentGunSelected);   // a bought gun is chosen at once
        Assert.Equal(bought, m.Shop.m_NextButton.ActiveSelf);
        Assert.Equal(bought ? "Owned" : "500", m.Shop.m_PlayerPriceText!.Value);
        // The event counts guns from one, so index 1 is logged as Gun2. A refused purchase must
        // log no such event.
        Assert.Equal(bought ? 1 : 0, m.Host.LogCapture.Count("Analytics: Gun2_Bought"));
        if (!bought)
        {
            m.Key("NavBack");                     // Esc closes the pop-up, not the shop
            Assert.False(m.Shop.m_InsufficientBalancePopup.ActiveSelf);
            Assert.Equal(new[] { "GunSelection" }, m.OpenPanels());
        }
    }

    /// <summary>
    /// The clip must have played exactly once by the time the shop is open, and the log must hold
    /// no complaint about something disabled or inactive.
    /// </summary>
    [Fact]
    public void Opening_the_shop_fires_gun_one_out_loud()
    {
        using var m = new MenuScene().CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        var clip = m.Shop.m_gunsAudioClips[0]!;
        Assert.Equal(1, m.Host.World.Audio.CountPlayed(clip.Name));
        Assert.Equal(0, m.Host.LogCapture.Count("is disabled or inactive"));
    }

    [Fact]
    public void The_arrows_move_name_description_price_and_highlight_with_the_gun_on_show_and_take_an_owned_one_into_play()
    {
        // The saved key counts from zero while the button counts from one: "Gun3" makes index 3
        // owned, which is the button "Gun 4".
        using var m = Shop(() => PlayerPrefs.SetInt("Gun3", 1));
        var shop = m.Shop;
        Assert.True(m.Host.World.Find(MenuBackdrop.GunStage) is not null);
        // Turns the active parts into gun names by their index. Comparing the result with a single
        // name proves both that the right part is on and that the others are off.
        string[] Shown(GameObject[] parts) => Enumerable.Range(0, parts.Length).Where(i => parts[i].ActiveSelf).Select(i => shop.m_guns[i].name).ToArray();

        // (step, gun on show, price label, coin shown, gun taken into play); gun 4 is owned (saved), 2 and 3 are not.
        var steps = new (string Press, int Shown, string Price, bool Coin, int Chosen)[]
        {
            ("", 0, "Owned", false, 0),
            ("Right", 1, "500", true, 0),
            ("Right", 2, "Not for sale", false, 0),
            ("Right", 3, "Owned", false, 3),
            ("Left", 2, "Not for sale", false, 3),
            ("Left", 1, "500", true, 3),
            ("Left", 0, "Owned", false, 0),
        };
        // The chosen gun changes only on reaching an owned one. It becomes 3 at the fourth row,
        // stays 3 while the guns at 2 and 1 are on show, and returns to 0 at the starting gun. The
        // empty first press checks the state on opening.
        foreach (var (press, shown, price, coin, chosen) in steps)
        {
            if (press != "") m.Click(press);
            string at = $"after {press} to gun {shown + 1}";
            Assert.Equal(shown, shop.m_CurrentGunIndex);
            Assert.Equal(shop.m_guns[shown].name, shop.m_GunNameText!.Value);
            Assert.Equal([shop.m_guns[shown].name], Shown(shop.m_gunDescriptions));
            Assert.Equal([shop.m_guns[shown].name], Shown(shop.m_outlineSelection));
            Assert.Equal([shop.m_guns[shown].name], Shown(shop.m_guns.Select(g => g.model!).ToArray()));
            Assert.True(price == shop.m_PlayerPriceText!.Value, $"{at}: price '{shop.m_PlayerPriceText.Value}'");
            Assert.True(coin == shop.m_PriceCoin!.ActiveSelf, $"{at}: coin");
            Assert.True(chosen == Constants_Guns.currentGunSelected, $"{at}: chosen {Constants_Guns.currentGunSelected + 1}");
            Assert.Equal(price == "Owned", shop.m_NextButton!.ActiveSelf);
            Assert.Equal(shown > 0, shop.m_LeftArrow!.ActiveSelf);
        }

        m.Click("Gun 4");                          // picked: chosen, with the gun's vibration
        Assert.Equal(3, Constants_Guns.currentGunSelected);
        Assert.Equal(1, m.Host.World.Application.VibrateCount);
        m.Click("Gun 2");                          // not owned, picked: shown only
        Assert.Equal(3, Constants_Guns.currentGunSelected);
        Assert.True(shop.m_BuyButton!.ActiveSelf);

        m.Click("Gun 4");
        m.Click("Next");
        m.Click("ChapterSelection back");
        m.Click("Career");                         // shown again: gun 1 on display, the choice kept
        Assert.Equal(0, m.Shop.m_CurrentGunIndex);
        Assert.Equal(3, Constants_Guns.currentGunSelected);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void The_bars_fill_in_the_same_time_at_any_frame_rate(int fps)
    {
        using var m = Shop();
        // At 20 frames a second one step covers 0.05 s and at 240 about 0.004 s, yet the same
        // limits below must hold.
        m.Host.FrameTime = 1f / fps;
        m.Click("Right");
        var spec = m.Shop.m_specificationsAnimations[1];
        var bar = spec.m_specificationFillBar_Images[0];
        float target = spec.m_specificationFillBar_Values[0];
        Assert.InRange(bar.FillAmount, 0f, target * 0.3f);    // the click's own frame has run
        m.Host.StepSeconds(MenuRules.BarFillSeconds * 0.5f);
        // A straight fill would stand at 0.5 of its target at half time. The range asks for one
        // that starts fast and slows down: for the target 0.8, between 0.6 and 0.792.
        Assert.InRange(bar.FillAmount / target, 0.75f, 0.99f);
        Assert.True(m.Shop.m_specificationsAnimations[1].m_specificationFillBar_Images[1].FillAmount < spec.m_specificationFillBar_Values[1]);
        // The extra 0.02 s is a margin, so that the end of the fill does not hang on how the time
        // divides into frames.
        m.Host.StepSeconds(MenuRules.BarFillSeconds * 0.5f + 0.02f);
        Assert.Equal(target, bar.FillAmount, 4);
        // Coming back to a gun fills its bars again from empty.
        m.Click("Left");
        m.Click("Right");
        Assert.InRange(bar.FillAmount, 0f, target * 0.3f);
    }

    [Fact]
    public void Bad_prices_and_balances_and_a_chosen_gun_not_owned_fall_back_with_one_log_line_each()
    {
        using var m = Shop(() => { Constants_Guns.currentGunSelected = 2; PlayerPrefs.SetInt("TotalCoins", -300); PlayerPrefs.SetInt("Once_1", 1); });
        // Index 2 is the gun without a price and nothing marks it as owned, so the choice falls
        // back to gun 0. The log line counts from one and says gun 3.
        Assert.Equal(0, Constants_Guns.currentGunSelected);
        Assert.Equal(1, m.Host.LogCapture.Count("the chosen gun 3 is not owned"));
        Assert.Equal("0", m.Hub.m_Player_Coins!.Value);
        Assert.Equal(1, m.Host.LogCapture.Count("balance -300 is negative"));

        m.Click("Gun 3");                          // no price: not for sale
        Assert.Equal("Not for sale", m.Shop.m_PlayerPriceText!.Value);
        // The result of the click is not checked. What counts is that ownership stays 0 and that
        // no pop-up about missing coins opens.
        m.Click("Buy");
        Constants_Guns.gunIndex = 2;
        Assert.Equal(0, Constants_Guns.Guns);
        Assert.False(m.Shop.m_InsufficientBalancePopup!.ActiveSelf);

        m.Click("Gun 4");                          // a negative price counts as free; the balance never goes below 0
        Assert.Equal("0", m.Shop.m_PlayerPriceText.Value);
        m.Click("Buy");
        Constants_Guns.gunIndex = 3;
        Assert.Equal(1, Constants_Guns.Guns);
        // Subtracting -50 as it stands would raise the balance to 50; a balance of 0 shows that
        // the price was taken as 0.
        Assert.Equal(0, Constants.TotalCoins);
        Assert.Equal(1, m.Host.LogCapture.Count("'Unpriced' has no price; it is not for sale"));
        Assert.Equal(1, m.Host.LogCapture.Count("'Negative' costs -50"));
        Assert.Empty(m.Host.LogCapture.Errors);
    }

    [Fact]
    public void Every_gun_turns_about_its_own_middle_at_about_the_same_size_with_the_flash_at_its_front_end()
    {
        using var m = new MenuScene();
        var guns = ShopGuns.All();
        for (int i = 0; i < GunCatalogue.Count; i++)
        {
            var model = m.Shop.m_guns[i].model!.Transform;
            // The box is aligned to the world axes, so a gun turned on its stage would measure
            // wrongly. Without rotation, Z is also the direction of the muzzle.
            model.Rotation = Quaternion.Identity;
            // Passing true includes inactive children, which is needed because only the gun on
            // show is active.
            var box = model.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            // Long guns shrink and short ones grow to the same size, centred on the turntable's axis.
            float across = MathF.Max(box.Size.Z, box.Size.X);
            Assert.True(across < ShopGuns.ShownLength * 1.1f && box.Size.Y < ShopGuns.ShownHeight * 1.1f, $"{guns[i].Name}: {box.Size} too big");
            // One dimension reaching 90 percent of its limit is enough: a long gun is held back by
            // its length, a tall one by its height.
            Assert.True(across > ShopGuns.ShownLength * 0.9f || box.Size.Y > ShopGuns.ShownHeight * 0.9f, $"{guns[i].Name}: {box.Size} too small");
            Assert.True(MathF.Abs(box.Center.Z - model.Position.Z) < 0.05f, $"{guns[i].Name}: middle at {box.Center.Z - model.Position.Z}");
            // The flash sits in the front half of the gun and not beyond its front.
            float front = box.Max.Z - model.Position.Z;
            Assert.True(guns[i].Muzzle.Z > front * 0.5f && guns[i].Muzzle.Z < front + 0.03f, $"{guns[i].Name}: muzzle at {guns[i].Muzzle}, front at {front}");
        }
    }
}
