/*
 * Supplies on-screen text by passing a fixed source string to the _ method, which asks LangueModel
 * for the translation. The members are properties, so the lookup happens on each read: after a
 * language change the next read gives the new text, while a string already taken keeps the old
 * one. The source string is the lookup key, so editing even its punctuation changes which entry is
 * found. Placeholders come back unfilled for the caller to format, and [br] marks a line break for
 * the code that displays the text.
 */
namespace Puzzles.Core.Texts;

/// <summary>
/// The texts that code puts on screen, each named once. A property returns the current language's text for its
/// source text (the key of the "_code" language files); callers format placeholders such as {0} after the lookup.
/// </summary>
public static class GameText
{
    /// <summary>The current language's text for a source text, or the source text itself.</summary>
    public static string _(string source) => LangueModel.inst.Translation(source);

    // Game titles
    public static string GAME_SUDOKU => _("");
    /// <summary>
    /// The source text means "connecting water pipes". Code depends on the property name and the
    /// language files on the text, so the two can differ freely.
    /// </summary>
    public static string GAME_ZIZIDID => _("接水管");
    public static string GAME_ONE_LINE => _("一笔画");
    public static string GAME_COLOR_FILL => _("");
    public static string GAME_MAZE_DASH => _("");
    public static string GAME_TANGRAM => _("七巧板");
    public static string GAME_TANGRAM_SHAPES => _("七巧拼图");
    /// <summary>
    /// "Linking colours"; the hexagon version has a full key of its own in GAME_FLOW_HEXES and is
    /// not composed from this one.
    /// </summary>
    public static string GAME_FLOW => _("颜色连线");
    public static string GAME_BLOCK => _("方块拼图");
    public static string GAME_ESCAPE => _("滑块逃脱");
    public static string GAME_FILL_ONE_LINE => _("一线填满");
    public static string GAME_WEAVE_LINE => _("编织线");
    public static string GAME_ONE_LINE_CURVE => _("曲线一笔画");
    /// <summary>
    /// "Detonate", the same verb that the ZERUV hints further down use.
    /// </summary>
    public static string GAME_ZERUV => _("引爆");
    public static string GAME_VUDARODO => _("");
    public static string GAME_GEAR => _("齿轮");
    public static string GAME_MOONIE => _("涂色迷宫");
    public static string GAME_SHIKAKU => _("四角分割");
    public static string GAME_FOLDING_BLOCKS => _("折叠方块");
    public static string GAME_TRIANGLE_BLOCK => _("三角拼图");
    /// <summary>
    /// One character longer than the key of GAME_TRIANGLE_BLOCK (三角块 against 三角), so the two titles
    /// are translated separately.
    /// </summary>
    public static string GAME_BLOCK_TRI => _("三角块拼图");
    /// <summary>
    /// Differs from GAME_BLOCK in a single character, 格 for 块. Mixing them up still compiles and
    /// shows the other title.
    /// </summary>
    public static string GAME_BLOCK_RECT => _("方格拼图");
    public static string GAME_BLOCK_HEXE => _("六边形拼图");
    public static string GAME_BLOCK_RECT_OBL => _("斜块拼图");
    public static string GAME_BLOCK_AN_TRI => _("等腰三角拼图");
    public static string GAME_FLOW_HEXES => _("六边形连线");
    public static string GAME_UNCROSS => _("解开交叉");
    public static string GAME_ROLLING_BALL => _("滚球");
    public static string GAME_ROPE => _("绕绳");
    public static string GAME_BALL_PUSH => _("推球轨道");
    public static string BREAK_THE_ROPE => _("剪断绳子");
    public static string GAME_ZORIRE3V => _("滚动展开");
    public static string GAME_SWIPE_AWAY => _("消除方块");
    public static string GAME_SAND_BALL => _("沙与球");

    // Mode names
    public static string GAME_MODE_EASY => _("EASY");
    /// <summary>
    /// The key is an English word here, so a language without an entry shows "NORMAL" as it stands.
    /// </summary>
    public static string GAME_MODE_NORMAL => _("NORMAL");
    public static string GAME_MODE_HARD => _("HARD");
    public static string GAME_MODE_ELITE => _("ELITE");
    /// <summary>
    /// A separate key from "ELITE"; the digit is part of the text and is not added by the caller.
    /// </summary>
    public static string GAME_MODE_ELITE2 => _("ELITE2");
    public static string GAME_MODE_EXPERT => _("EXPERT");
    public static string GAME_MODE_EXPERT2 => _("EXPERT2");
    public static string GAME_MODE_MASTER => _("MASTER");
    /// <summary>
    /// "Classic"; this key and the next ("blocks") describe a style of play, not a difficulty.
    /// </summary>
    public static string GAME_MODE_EXTEND1 => _("经典");
    public static string GAME_MODE_EXTEND2 => _("方块");
    public static string GAME_MODE_PROFESSION => _("专业");
    public static string GAME_MODE_FLOW_BRIDGES => _("桥");
    /// <summary>
    /// Only the word "hexagon", a different key from the game title "六边形连线".
    /// </summary>
    public static string GAME_MODE_FLOW_HEXES => _("六边形");

    // Time units
    public static string TIME_DAY => _("天");
    /// <summary>
    /// Only the unit word; the number has to come from the caller.
    /// </summary>
    public static string TIME_HOUR => _("小时");
    public static string TIME_MINUTE => _("分钟");
    public static string TIME_SECOND => _("秒");

    // Common texts
    public static string COMMON_1 => _("确定");
    public static string COMMON_2 => _("取消");
    /// <summary>
    /// The full-width stop at the end belongs to the key, here and in the next text.
    /// </summary>
    public static string COMMON_3 => _("登陆成功。");
    public static string COMMON_4 => _("登陆失败。");
    /// <summary>
    /// Takes two values: 3 and 12 give "3-12". Passing it through the lookup lets a language change
    /// the separator or the order.
    /// </summary>
    public static string COMMON_5 => _("{0}-{1}");
    public static string COMMON_6 => _("当前取不到广告");
    /// <summary>
    /// Asks whether to spend {0} diamonds to unlock all levels; the currency is written into the
    /// text, so a price in coins needs another text.
    /// </summary>
    public static string COMMON_7 => _("是否消耗 {0} 钻石解锁所有关卡？");
    public static string COMMON_8 => _("设置");
    public static string COMMON_10 => _("网络连接失败，请检查网络");
    public static string COMMON_11 => _("联网后可获得金币。");
    /// <summary>
    /// {0} is the name of the thing that has been opened, not a number.
    /// </summary>
    public static string COMMON_12 => _("{0}已开启");
    public static string COMMON_13 => _("扩展玩法");
    public static string COMMON_14 => _("敬请期待");
    /// <summary>
    /// An English key, shown with its dashes when a language has no entry for it.
    /// </summary>
    public static string COMMON_15 => _("---Please don't delete the important info below!---");
    public static string COMMON_16 => _("感谢您的评价！");
    /// <summary>
    /// {0} is the level at which the game unlocks for free: 5 gives "你需要达到5级来免费解锁这个游戏".
    /// </summary>
    public static string COMMON_17 => _("你需要达到{0}级来免费解锁这个游戏");
    /// <summary>
    /// The order of arguments matters: {0} is the price in coins and {1} the name of what it
    /// unlocks.
    /// </summary>
    public static string COMMON_18 => _("是否消耗 {0} 金币解锁 {1}？");
    /// <summary>
    /// Fills two lines, the name in {0} above and "is now open" below.
    /// </summary>
    public static string COMMON_19 => _("{0}[br]已经开启！");
    public static string COMMON_20 => _("金币不足");
    public static string COMMON_21 => _("我");
    public static string COMMON_22 => _("免费");
    /// <summary>
    /// A multiplier: 2 gives "2倍", "two times".
    /// </summary>
    public static string COMMON_23 => _("{0}倍");
    public static string COMMON_24 => _("金币");
    public static string COMMON_25 => _("提示");
    /// <summary>
    /// Says that something opens at level {0}, without the promise of a free unlock made by
    /// COMMON_17.
    /// </summary>
    public static string COMMON_26 => _("等级提升到{0}级时开启");
    public static string COMMON_27 => _("每日");
    /// <summary>Shown when a stage's level is refused and the player stays on the stage list.</summary>
    public static string LEVEL_REFUSED => _("关卡数据损坏，无法进入");
    /// <summary>The plain screen of a start stopped by a damaged package ({0}: the package).</summary>
    public static string START_FAILED => _("无法启动：界面数据 {0} 已损坏。[br]按任意键退出。");

    // Prize wheel
    public static string ROULETTE_1 => _("20{0}:30%[br]30{0}:25%[br]40{0}:20%[br]100{0}:5%[br]1{1}:20%");

    // OneLine and its guides
    public static string ONE_LINE_1 => _("一笔画完所有线条");
    public static string ONE_LINE_3 => _("点击任意一点开始");
    public static string OL_GUIDE_1_1 => _("教学关卡");
    public static string OL_GUIDE_1_10 => _("箭头表示只能按指定方向通过");
    /// <summary>
    /// Tells the player that a double line must be passed exactly as its picture suggests, twice;
    /// the count is fixed in the text.
    /// </summary>
    public static string OL_GUIDE_2_10 => _("双线必须通过两次");
    /// <summary>
    /// The quotes in this key are curly and those in the next are straight. They are part of the
    /// keys, so making them uniform here alone would break the match with the language files.
    /// </summary>
    public static string OL_EXTEND_GUIDE_2_26 => _("空心点是一个‘穿越点’，当您触摸‘穿越点’时，它将被转移到另一个‘穿越点’");
    public static string OL_EXTEND_GUIDE_3_51 => _("黄色点是一个'方向触发'，黄色的箭头将被触发器改变方向");

    // Sudoku solving techniques
    public static string SUDOKU_S_FULL_HOUSE => _("");
    public static string SUDOKU_S_NAKED_SINGLE => _("");
    public static string SUDOKU_S_HIDDEN_SINGLE => _("");
    public static string SUDOKU_S_LOCKED_CANDIDATE_TYPE_1 => _("");
    public static string SUDOKU_S_LOCKED_CANDIDATE_TYPE_2 => _("");
    public static string SUDOKU_S_HIDDEN_PAIR => _("");
    public static string SUDOKU_S_NAKED_PAIR => _("");
    public static string SUDOKU_S_HIDDEN_TRIPLE => _("");
    public static string SUDOKU_S_NAKED_TRIPLE => _("");
    public static string SUDOKU_S_HIDDEN_QUADRUPLE => _("");
    public static string SUDOKU_S_NAKED_QUADRUPLE => _("");
    public static string SUDOKU_S_UNIQUE_RECTANGLE_TYPE_1 => _("");
    public static string SUDOKU_S_UNIQUE_RECTANGLE_TYPE_2 => _("");
    public static string SUDOKU_S_UNIQUE_RECTANGLE_TYPE_3 => _("");
    public static string SUDOKU_S_UNIQUE_RECTANGLE_TYPE_4 => _("");
    public static string SUDOKU_S_X_WING => _("");
    public static string SUDOKU_S_SKYSCRAPER => _("");
    public static string SUDOKU_S_STRING_KITE_2 => _("");
    public static string SUDOKU_S_TURBOT_FISH => _("");
    public static string SUDOKU_S_EMPTY_RECTANGLE => _("");
    public static string SUDOKU_S_W_WING => _("");
    public static string SUDOKU_S_XY_WING => _("");
    public static string SUDOKU_S_XYZ_WING => _("");

    // Sudoku texts
    public static string SUDOKU_1 => _("");
    public static string SUDOKU_2 => _("");
    public static string SUDOKU_3 => _("");
    public static string SUDOKU_4 => _("");
    public static string SUDOKU_5 => _("");
    public static string SUDOKU_6 => _("");
    public static string SUDOKU_7 => _("");
    public static string SUDOKU_11 => _("");
    public static string SUDOKU_12 => _("");
    public static string SUDOKU_13 => _("");
    public static string SUDOKU_14 => _("");
    public static string SUDOKU_15 => _("");
    public static string SUDOKU_16 => _("");
    public static string SUDOKU_17 => _("");
    public static string SUDOKU_18 => _("");
    public static string SUDOKU_19 => _("");
    public static string SUDOKU_20 => _("");
    public static string SUDOKU_21 => _("");
    public static string SUDOKU_23 => _("");
    public static string SUDOKU_24 => _("");
    public static string SUDOKU_25 => _("");
    public static string SUDOKU_26 => _("");
    public static string SUDOKU_27 => _("");
    public static string SUDOKU_28 => _("");
    public static string SUDOKU_29 => _("");

    // Per-game texts
    public static string TANGRAM_1 => _("拖动拼块填满图形");
    /// <summary>
    /// "Double-tap a piece to flip it", so the text has to change if the gesture does.
    /// </summary>
    public static string TANGRAM_2 => _("双击拼块可以翻转");
    public static string FLOW_1 => _("需要填满所有格子才能过关");
    /// <summary>
    /// Says that the current position has no solution and asks the player to reset.
    /// </summary>
    public static string ESCAPE_1 => _("当前局面无解，请重置后再试");
    public static string BRAIN_1 => _("");
    public static string BRAIN_2 => _("");
    public static string BRAIN_3 => _("");
    public static string BRAIN_4 => _("");
    public static string BRAIN_5 => _("");
    public static string BRAIN_6 => _("");
    public static string ZERUV_1 => _("点击线条引爆图形");
    /// <summary>
    /// The arrow stands on a line of its own above the sentence. The 2 detonations are written out
    /// and not a placeholder, so the text fits only a level that allows two.
    /// </summary>
    public static string ZERUV_2 => _("↑[br]本关可引爆2次");
    public static string ZERUV_3 => _("斑点线不可被主动引爆");
    public static string ZERUV_4 => _("注意两次引爆的时机");
    public static string ZERUV_5 => _("爆炸会引燃范围内最近的图形");
    public static string ZERUV_6 => _("手指点击位置会影响最后爆炸的位置");
    /// <summary>
    /// {0} is the number of taps: 3 gives "点击3次红色按钮", "tap the red button 3 times".
    /// </summary>
    public static string GEAR_1 => _("点击{0}次红色按钮");
    public static string GEAR_2 => _("齿轮旋转方向错误");
    /// <summary>
    /// The colours and cell counts in these four hints are literal (blue 2; blue 3; blue 2 and
    /// yellow 2; blue 2 and yellow 4), so each must agree with the level it is shown on.
    /// </summary>
    public static string SHIKAKU_1 => _("蓝色涂2格");
    public static string SHIKAKU_2 => _("蓝色涂3格");
    public static string SHIKAKU_3 => _("蓝色涂2格，黄色涂2格");
    public static string SHIKAKU_4 => _("蓝色涂2格，黄色涂4格");
    /// <summary>
    /// "Colour a horizontal line"; the next text is its vertical counterpart.
    /// </summary>
    public static string SHIKAKU_5 => _("涂成横线");
    public static string SHIKAKU_6 => _("涂成竖线");
    public static string UNCROSS_1 => _("拖动圆点，让所有线条不再交叉");
    public static string FOLDING_BLOCKS_1 => _("没有可翻转的块");
    public static string TOOLS_NO_GET => _("未获得");
    public static string TOOLS_ALL => _("ALL");

    // Stars and rewards
    public static string NEXT_STAR_NEED_TIME => _("{0}秒内完成可获得下一颗星");
    /// <summary>
    /// {0} is a limit in seconds: 60 gives "60秒内完成可获得三星", three stars for finishing within 60
    /// seconds. The unit is in the text, so pass a bare number.
    /// </summary>
    public static string THREE_STAR_NEED_TIME => _("{0}秒内完成可获得三星");
    /// <summary>
    /// No space before the number: 3 gives "Day3".
    /// </summary>
    public static string SEVEN_REWARD_1 => _("Day{0}");
    public static string ONLINE_REWARD_1 => _("在线奖励");
    /// <summary>
    /// Means "can be claimed after {0}" and names no unit, so the value must bring its own, such as
    /// "5分钟".
    /// </summary>
    public static string ONLINE_REWARD_2 => _("{0}后可领取");
    public static string ONLINE_REWARD_3 => _("领取");
    /// <summary>
    /// Only the price is a placeholder; the quantity of one hint is fixed in the sentence.
    /// </summary>
    public static string BUY_TIP_1 => _("是否花费{0}金币购买1个提示？");

    // Local reminders and hints
    public static string NOTIFICATION_1 => _("获得免费提示");
    public static string NOTIFICATION_2 => _("这个是你要的答案么？");
    public static string NOTIFICATION_3 => _("新游戏");
    /// <summary>
    /// Begins with the same words as NOTIFICATION_3, but each whole string is its own key, so both
    /// need an entry.
    /// </summary>
    public static string NOTIFICATION_4 => _("新游戏等你挑战！");
    public static string NOTIFICATION_5 => _("获得1个提示");

    // Daily challenges
    public static string DAILY_CHALLENGES_CONPLETE => _("已完成");
    public static string DAILY_CHALLENGES_BUTTON => _("开始");
    /// <summary>
    /// "Beginner", followed by "intermediate" and "advanced". These keys are apart from the
    /// GAME_MODE_ texts, so translating one group leaves the other unchanged.
    /// </summary>
    public static string DAILY_CHALLENGES_MODE_1 => _("初级");
    public static string DAILY_CHALLENGES_MODE_2 => _("中级");
    public static string DAILY_CHALLENGES_MODE_3 => _("高级");
}
