/*
 * Cross-checks the shipped configuration tables against each other, the picture files and the
 * language files. The constructor loads every table through ConfigManager, and each test then
 * follows the references of one area, such as shops, lottery, sign-in, achievements or themes.
 * isKnownReward, built on isSkin and isTrail, is the shared test for whether an award can be paid.
 * Lookups by id return an entry whose isWrong() is true when nothing matches, so the tests check
 * that instead of null. Several expected counts are exact and have to change together with the
 * data.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The shipped documents form one consistent game: every id, path and text they name exists.</summary>
public sealed class ShippedConfigDataTests : EngineTest
{
    readonly ConfigManager config;

    /// <summary>
    /// Runs before each test and stops it at once if the tables did not finish loading, so a later
    /// failure points at the content itself.
    /// </summary>
    public ShippedConfigDataTests()
    {
        config = ConfigManager.Instance;
        config.init();
        Assert.True(config.isLoadOver());
    }

    /// <summary>
    /// Both bounds are excluded: an id equal to SkinMin or SkinMax is no skin. isTrail treats its
    /// range in the same way.
    /// </summary>
    static bool isSkin(int id) => id > (int)ItemType.SkinMin && id < (int)ItemType.SkinMax;
    static bool isTrail(int id) => id > (int)ItemType.FootPrintMin && id < (int)ItemType.FootPrintMax;

    /// <summary>
    /// The amount must be positive for every kind. Gold, gems and cards need nothing more, while a
    /// skin or trail id must lie in its range and also have an entry in its table.
    /// </summary>
    bool isKnownReward(Awardstruct award) => award.num > 0 && (award.id is (int)ItemType.Gold or (int)ItemType.Gem or (int)ItemType.Card
        || isSkin(award.id) && !config.getSkinConfig().getSkinDataById(award.id).isWrong()
        || isTrail(award.id) && !config.getFootPrintConfig().getFootDataByID(award.id).isWrong());

    /// <summary>
    /// Gathers the icons of skins, trails and tools and, for each theme, the fields whose name ends
    /// in "Path". Theme fields are found by name, so a new path field is picked up here without a
    /// change to the query.
    /// </summary>
    [Fact]
    public void Every_picture_the_tables_name_is_a_file()
    {
        var pictures = config.getSkinConfig().mSkinDataList.Select(skin => skin.icon)
            .Concat(config.getFootPrintConfig().mFootDataList.Select(trail => trail.icon))
            .Concat(config.getEquipmentConfig().mEquipmentStructList.Select(tool => tool.icon))
            .Concat(config.getThemeConfig().mThemeDataList.SelectMany(theme => ThemeDataStruct.FIELD_NAMES
                .Where(name => name.EndsWith("Path", StringComparison.Ordinal)).Select(name => theme.getFieldByName(name)!)))
            .ToList();

        // 26 skins, 12 trails, 4 tools and 8 pictures for each of 6 themes make 90. The exact
        // count keeps the file check below from passing on a list that came out short or empty.
        Assert.Equal(26 + 12 + 4 + 6 * 8, pictures.Count);
        Assert.All(pictures, path =>
        {
            // The tables name pictures relative to the resource root and without an extension, so
            // ".png" is added only for the file check.
            Assert.StartsWith("png/", path, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(Resources.Root, path + ".png")), path);
        });
    }

    [Fact]
    public void The_skin_shop_shows_known_skins_once_each_in_all_four_ways_with_whole_prices()
    {
        var shop = config.getSkinShopConfig();
        var skins = config.getSkinConfig();
        var shown = shop.getAllSkinID();

        Assert.True(shown.Count >= 20, "skins on the shop pages: " + shown.Count);
        // A skin on two pages would make the distinct count smaller than the full one.
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(shown, id => Assert.False(skins.getSkinDataById(id).isWrong(), "no skin " + id));
        Assert.All(skins.mSkinDataList, skin => Assert.True(isSkin(skin.id), "not a skin id: " + skin.id));
        // Several pages may share a way, hence Distinct; what must hold is that each SkinAwardWay
        // has at least one page.
        Assert.Equal(Enum.GetValues<SkinAwardWay>(), shop.mShopSkinDataList.Select(page => page.type).Distinct().Order());
        // Assert.Subset takes the larger set first, so this says that every skin owned by default
        // is also shown in the shop.
        Assert.Subset(shown.ToHashSet(), shop.getAllDefaultID().ToHashSet());
        Assert.Contains(skins.getDefaultUseSkinID(), shop.getAllDefaultID());
        foreach (var page in shop.mShopSkinDataList.Where(page => page.type == SkinAwardWay.Buy))
        {
            Assert.True(page.cost > 0);
            foreach (var skin in page.idList.Select(skins.getSkinDataById))
            {
                // discount is the fraction taken off, so 0 means full price; 1 is ruled out
                // because the skin would cost nothing.
                Assert.True(skin.gold > 0 && skin.discount is >= 0f and < 1f, "price of " + skin.id);
                // The offer screen pays gold - discount × gold in single precision, truncated: it must come out whole.
                var paid = (int)MathF.Max(skin.gold - skin.discount * skin.gold, 0f);
                // At 300 gold and a discount of 0.2 both sides give 240. If single precision
                // landed just below 240, truncation would give 239 and the test would fail, so a
                // new price or discount has to be tried in this arithmetic.
                Assert.Equal(Math.Round(skin.gold * (1.0 - skin.discount)), paid);
            }
        }
    }

    /// <summary>
    /// These three ids must resolve in the skin table, since they are used as skins, but appear on
    /// no page of any award way.
    /// </summary>
    [Fact]
    public void The_police_disguises_are_skins_that_no_shop_page_sells()
    {
        foreach (var id in new[] { 2101, 2102, 2103 })
        {
            Assert.False(config.getSkinConfig().getSkinDataById(id).isWrong());
            Assert.DoesNotContain(id, config.getSkinShopConfig().getAllSkinID());
        }
    }

    /// <summary>
    /// Rewards come from two places, the achievement goals and the sign-in days, so both are
    /// counted together. A count of 0 would leave the skin out of reach, and 2 would pay out a skin
    /// the player already owns.
    /// </summary>
    [Fact]
    public void Every_game_way_skin_is_the_reward_of_exactly_one_task()
    {
        var taskRewards = config.getAchievementConfig().mAchievementConfigList.Select(entry => entry.award.id)
            .Concat(config.getSignDayConfig().mSignDayDataList.Select(day => day.award.id)).ToList();

        Assert.All(config.getSkinShopConfig().getSkinIDListByAwardWay(SkinAwardWay.Game),
            id => Assert.Equal(1, taskRewards.Count(reward => reward == id)));
    }

    /// <summary>
    /// Follows the same rules as the skin shop: no trail twice, each one known, and every default
    /// trail on a page. The trail in use at the start must be among the default ones, or the player
    /// would wear one they do not own.
    /// </summary>
    [Fact]
    public void The_trail_shop_shows_known_trails_and_the_default_trail_is_owned_from_the_start()
    {
        var shop = config.getFootprintShopConfig();
        var trails = config.getFootPrintConfig();
        var shown = shop.getAllFootPrintID();

        Assert.True(shown.Count >= 10, "trails on the shop pages: " + shown.Count);
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(trails.mFootDataList, trail => Assert.True(isTrail(trail.id), "not a trail id: " + trail.id));
        Assert.All(shown, id => Assert.False(trails.getFootDataByID(id).isWrong(), "no trail " + id));
        Assert.Subset(shown.ToHashSet(), shop.getAllDefaultFootPrintID().ToHashSet());
        Assert.Contains(trails.getDefaultUseFootPrint(), shop.getAllDefaultFootPrintID());
    }

    [Fact]
    public void The_lottery_has_nine_drawable_steps_whose_kinds_all_have_an_amount()
    {
        var lottery = config.getLotteryConfig();

        Assert.Equal(9, lottery.mLotteryRandList.Count);
        // There is no Distinct here, so each award type must have exactly one amount; a missing or
        // repeated type fails.
        Assert.Equal(Enum.GetValues<LotteryAwardType>(), lottery.mLotteryAwardList.Select(award => award.type).Order());
        Assert.All(lottery.mLotteryAwardList, award => Assert.True(award.num > 0));
        Assert.All(lottery.mLotteryRandList, weights =>
        {
            // Single weights may be 0, which switches that kind off for the step, but the sum must
            // be positive or there would be nothing to draw from.
            Assert.True(weights.Sum(entry => entry.rand) > 0);
            Assert.All(weights, entry => Assert.True(entry.rand >= 0));
            // Each of the nine steps must leave some chance of a skin.
            Assert.Contains(weights, entry => entry.key == (int)LotteryAwardType.Skin && entry.rand > 0);
        });
    }

    [Fact]
    public void The_sign_in_has_seven_days_paying_what_its_screen_can_show()
    {
        var days = config.getSignDayConfig().getSignDayDataList();

        Assert.Equal(7, days.Count);
        Assert.All(days, day =>
        {
            Assert.True(isKnownReward(day.award), "day reward " + day.award);
            // Narrower than isKnownReward, which also accepts gems and cards: a day may pay only
            // gold, a skin or a trail.
            Assert.True(day.award.id == (int)ItemType.Gold || isSkin(day.award.id) || isTrail(day.award.id));
        });
    }

    [Fact]
    public void At_least_five_lock_level_chains_walk_to_their_ends_and_together_hold_every_goal_once()
    {
        var achievements = config.getAchievementConfig();
        var starts = achievements.getStartList();
        var all = achievements.getAchievementConfigList();
        var walked = new List<int>();

        Assert.True(starts.Count >= 5);
        foreach (var start in starts)
        {
            // Asks for one goal more than the table holds. A chain without repeats is shorter than
            // that and comes back whole, while a loop would show up as a repeated id or a last
            // target that still has an entry.
            var link = achievements.getLinkByStartIDAndStep(start, all.Count + 1);
            Assert.NotEmpty(link);
            Assert.False(achievements.isContainID(link[^1].target), "chain " + start + " does not end");
            Assert.Equal(link.Count, link.Select(entry => entry.id).Distinct().Count());
            // Steps count from 0, so a chain of 8 goals uses steps 0 to 7 and step 8 must find
            // nothing. A finished chain is saved at that step.
            Assert.True(achievements.getConfigByStartIDAndStep(start, link.Count).isWrong());
            // A goal that carries the count on must ask for more, or it would be met the moment it appears.
            Assert.All(link.Zip(link.Skip(1)).Where(pair => pair.Second.carryOn),
                pair => Assert.True(pair.Second.num > pair.First.num, "goal " + pair.Second.id));
            walked.AddRange(link.Select(entry => entry.id));
        }
        // Comparing without Distinct catches both faults at once: a goal that no chain reaches is
        // missing on the right, and a goal shared by two chains appears there twice.
        Assert.Equal(all.Select(entry => entry.id).Order(), walked.Order());
        Assert.All(all, entry =>
        {
            // Every shipped goal listens to the one key that level-ups report; keys are matched
            // exactly, so a different spelling would never count.
            Assert.Equal("LockLevel", entry.key);
            Assert.True(entry.num > 0);
            Assert.True(isKnownReward(entry.award), "reward of " + entry.id);
        });
    }

    [Fact]
    public void Six_themes_one_per_colour_with_html_colours()
    {
        var themes = config.getThemeConfig().getThemeDataList();
        // Needs a hash sign and six upper-case hex digits: "#1A2B3C" passes, "#1a2b3c" and the
        // short "#123" do not.
        var colour = new Regex("^#[0-9A-F]{6}$");

        // Compares the order as well as the content, so moving a theme in the table fails here
        // too.
        Assert.Equal(new[] { ThemeType.Blue, ThemeType.Orange, ThemeType.Green, ThemeType.Purple, ThemeType.Modena, ThemeType.White },
            themes.Select(theme => theme.type));
        Assert.All(themes, theme =>
        {
            Assert.Matches(colour, theme.TextLevelColor);
            Assert.Matches(colour, theme.CaremaColorBg);
        });
    }

    [Fact]
    public void Each_tool_recharges_and_the_rewards_and_items_name_real_things()
    {
        var tools = config.getEquipmentConfig().getEquipmentStrutList();
        var video = config.getVideoAwardConfig();
        var items = config.getItemConfig().mItemDataList;

        // The tools must stand in exactly this order, each once.
        Assert.Equal(new[] { EquipmentType.Gun, EquipmentType.HeavyPotion, EquipmentType.FrozenPotion, EquipmentType.ChaosPotion },
            tools.Select(tool => tool.type));
        Assert.All(tools, tool => Assert.True(tool.cd > 0));
        Assert.True(video.getGameWinVideoTimes() >= 1);
        Assert.All(new[] { video.getGameWinAwardVideo(), video.getAwardSkinVideo(), video.getShopSkinRandVideo() },
            award => Assert.True(isKnownReward(award), award.ToString()));
        // Winning a level by video must pay gold, while the other two video awards may be any
        // known reward.
        Assert.Equal((int)ItemType.Gold, video.getGameWinAwardVideo().id);
        // Both ends are allowed. A step of 0 fails because the luck progress would never grow.
        Assert.InRange(config.getPublicConfig().mAddLuckSkinProgress, 0.01f, 1f);
        Assert.All(items, item =>
        {
            // An item is either a currency from Gold to Card, with both ends included, or a gift
            // strictly between its bounds.
            Assert.True(item.id is >= (int)ItemType.Gold and <= (int)ItemType.Card
                || item.id > (int)ItemType.GiftMin && item.id < (int)ItemType.GiftMax, "item id " + item.id);
            // An item with an empty group passes, since there is no award in it to check.
            Assert.All(item.group, award => Assert.True(isKnownReward(award)));
        });
        Assert.Equal(items.Count, items.Select(item => item.id).Distinct().Count());
    }

    [Fact]
    public void Every_point_the_game_sends_can_be_sent_and_the_level_group_is_ordered_by_threshold()
    {
        var points = config.getBookPointConfig();
        int[] sent = { 10001, 10008, 10013, 10016, 10021, 10024, 10025, 10026, 10027, 10169, 10173, 10074, 10175, 10176, 10177, 10178, 10179, 10180 };

        // A point that cannot be sent carries the tag No, so each id listed above needs an entry
        // with a real tag. An id newly sent by the game belongs in that list.
        Assert.All(sent, id => Assert.NotEqual(BookPointTag.No, points.getBookPointParaByID(id).tag));
        Assert.Equal(points.mBookPointParaList.Count, points.mBookPointParaList.Select(point => point.id).Distinct().Count());
        var group = points.getBookPointGroupByKey("GameLevelStart");
        Assert.False(group.isWrong());
        // A group id without an entry becomes -1, which the next check rejects, so a broken
        // reference is not mistaken for a threshold.
        var thresholds = group.IDs.Select(id => points.getBookPointParaByID(id)).Select(point => point.isWrong() ? -1 : point.dlc).ToList();
        Assert.DoesNotContain(-1, thresholds);
        // Sorting and dropping repeats must change nothing, so the thresholds have to rise
        // strictly: 1, 5, 10 passes, while 1, 5, 5 and 5, 1 fail.
        Assert.Equal(thresholds.Order().Distinct(), thresholds);
    }

    [Fact]
    public void Both_language_files_hold_the_same_numbers_and_every_text_number_the_documents_name()
    {
        var english = languageKeys("English");
        var chinese = languageKeys("ChineseSimplified");
        // The tables hold text numbers as strings; this collects them from item names and
        // messages, tools, sign-in days and goals.
        var named = config.getItemConfig().mItemDataList.SelectMany(item => item.message.Prepend(item.name))
            .Concat(config.getEquipmentConfig().mEquipmentStructList.SelectMany(tool => new[] { tool.title, tool.message }))
            .Concat(config.getSignDayConfig().mSignDayDataList.Select(day => day.message))
            .Concat(config.getAchievementConfig().mAchievementConfigList.Select(entry => entry.msg))
            .ToList();

        // Because both files hold the same numbers, the checks below need to look only at the
        // English one.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        Assert.All(english.Values.Concat(chinese.Values), text => Assert.False(string.IsNullOrWhiteSpace(text)));
        Assert.All(named, text => Assert.True(int.TryParse(text, out var key) && english.ContainsKey(key), "no language text " + text));
        // Each goal text must contain the mark "[]", so a new goal needs a text written with it.
        Assert.All(config.getAchievementConfig().mAchievementConfigList, entry => Assert.Contains("[]", english[int.Parse(entry.msg)]));
        // A goal of one level reads in the singular.
        Assert.All(config.getAchievementConfig().mAchievementConfigList.Where(entry => entry.num == 1),
            entry => Assert.DoesNotContain("levels", english[int.Parse(entry.msg)]));
    }

    /// <summary>
    /// Reads one language file directly from the resources into a map from text number to text,
    /// without going through the game's own loader.
    /// </summary>
    static Dictionary<int, string> languageKeys(string language)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "language", "language" + language + ".json")));
        var texts = document.RootElement.GetProperty("data").EnumerateArray()
            .Select(entry => (entry.GetProperty("key").GetInt32(), entry.GetProperty("value").GetString()!)).ToList();
        // Repeated numbers are checked first, so they fail as a plain assertion before
        // ToDictionary would throw on them.
        Assert.Equal(texts.Count, texts.Select(text => text.Item1).Distinct().Count());
        return texts.ToDictionary(text => text.Item1, text => text.Item2);
    }
}
