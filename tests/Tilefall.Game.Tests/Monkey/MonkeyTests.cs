using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The seeded player monkey on every starting profile: random presses, drags, swaps, back keys, waits, quits,
/// kills and clock jumps, with the rules that must always hold checked after each. A failure is shrunk to a
/// short list and printed with its profile and seed, so it replays. Faults it found stay as cases below.
/// A longer run is opt-in: TILEFALL_MONKEY_SEQUENCES (and TILEFALL_MONKEY_SHARD "i/n" for parallel processes).
/// </summary>
[Collection("World")]
public sealed class MonkeyTests
{
    public const string Switch = "TILEFALL_MONKEY_SEQUENCES";
    public const string ShardSwitch = "TILEFALL_MONKEY_SHARD";
    public const string FirstSeedSwitch = "TILEFALL_MONKEY_FIRST_SEED";
    /// <summary>Seconds a failure's shrinking may take (120 unless set): a run over a fault that fails often needs less.</summary>
    public const string ShrinkSwitch = "TILEFALL_MONKEY_SHRINK_SECONDS";
    private static TimeSpan ShrinkCap =>
        TimeSpan.FromSeconds(int.TryParse(Environment.GetEnvironmentVariable(ShrinkSwitch), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s >= 0 ? s : 120);

    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int> FixedSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (var profile in MonkeyProfile.All) data.Add(profile.Name, 1);
        return data;
    }

    /// <summary>Length of a sequence, 30-150 actions, from its seed.</summary>
    private static int Length(int seed) => 30 + (int)((uint)(seed * 2654435761u) % 121);

    [Theory]
    [MemberData(nameof(FixedSeeds))]
    public void A_seeded_monkey_breaks_no_rule(string profile, int seed)
    {
        var result = Sequence(MonkeyProfile.Named(profile), seed, Length(seed), checkPrefix: false);
        _output.WriteLine(result.Report);
        Assert.True(result.Failure == null, result.Report);
    }

    /// <summary>Faults the monkey found, each as its shrunk list: it must replay without breaking a rule.</summary>
    public static TheoryData<string, int, string> FoundFaults() => new()
    {
        // a misread: the gem shop's close pressed as the video's gem began its flight, which locks the shop's buttons, was no click
        { "consent asked on the start screen", 43724, "Wait(750445,794916) Tap(670115,149466) Toward(599829,563814) Hold(117711,751125) Tap(251725,591298) Wait(15665,485801) Wait(331761,867889) Toward(619419,496042) Move(38680,678406) Wait(383280,183205) Tap(923331,560918) Tap(504537,345110) Wait(959425,820700)" },
        // a paid spin killed before its claim left no cooldown: the next start offered the free spin at once
        { "the wheel a press away", 1132, "Toward(417833,367319) Toward(743270,875126) Toward(878356,210032) Toward(563021,222881) Toward(393321,774084) Toward(490430,200279) Toward(877702,970054) Toward(324379,112021) Toward(568858,693765) Toward(559047,711394) Toward(23465,135261) Toward(481053,509164) Toward(279144,913489) Toward(1010026,148626) Toward(364617,401483) Toward(193658,336065) Kill(538546,388386) Back(200845,319309) Toward(91536,539556) Tap(537219,808956) Tap(990493,9377) Tap(290831,732990) Tap(881948,799363) Toward(814042,597596) Toward(656710,707423)" },
        // a login pressed while the start restored it issued a second token, and the restore's back-end login failed on the first
        { "two lives, time away to catch up", 1161, "Tap(49693,700098) Wait(619966,385248) Kill(700239,468503) Wait(629740,823486) Tap(218494,451361) Wait(979848,799854) Tap(290787,508669) Tap(852573,510165) Back(201965,610887) Tap(93345,1047826) Tap(897373,614952)" },
        // a piece held as the back key opened the pause swapped while the window opened, and the cascade ran under "Paused"
        { "level 20, boxes ready", 1029, "Kill(406448,862431) Kill(431859,1021999) Back(674536,588624) Tap(486808,625686) Back(927675,180) Tap(62140,809604) Quit(390075,75125) Kill(816036,1009840) QuitInFrame(301199,588015) Kill(461912,71884) Wait(118289,106534) Drag(679916,69244) Toward(817860,711568) Toward(403345,394095) Hold(288567,258499) Swap(358634,851785) Wait(678859,529877) Wait(348349,758735) Swap(735255,475573) Hold(342614,36193) Back(588220,952258) Release(777215,808231) Wait(990877,691013)" },
        // a misread: the reward game's gift, its claim pressed, leaves the reward map as its flight ends, under a back key pressed meanwhile
        { "reward game's tenth level a move away", 1016, "Toward(821877,351358) Toward(507730,1032838) Toward(260126,606969) Toward(2135,391913) Toward(529945,470086) Toward(5745,497560) Toward(419667,240803) Toward(149350,959784) Toward(967127,1021639) Toward(684835,771190) Toward(652882,671808) Toward(954527,171318) Toward(351598,241741) Toward(723656,474917) Toward(672474,72539) Toward(872463,8339) Toward(458708,828995) Back(833028,260887) Toward(167586,496775) Back(857424,647383) Toward(572313,43971) Toward(744689,632942) Toward(185704,282500) Toward(105212,262162) Toward(799977,934263) Toward(312839,580888) Toward(232523,918450) Back(280257,315427) Back(287586,689122) Toward(234275,112734) Tap(288118,386608) Toward(31437,260103) Toward(768029,870631) Toward(212445,588598) Tap(215125,911450) Tap(939581,214199) Toward(169771,954022) Toward(870731,802647) Back(184965,512390) Back(714942,368982) Toward(82763,675294) Toward(607304,281402) Back(885240,513070) Tap(756799,67812) Toward(742810,136014) Back(133978,396581) Wait(499,0) Wait(499,0)" },
        // the daily reward's follow-up set the newest level under a start window the player had opened for a replay, so its Play started another level
        { "daily reward due", 21977, "Toward(567602,212394) Wait(713583,992314) Wait(166645,472332) Tap(292233,1019402) Wait(399954,782845) Tap(951669,717240) QuitInFrame(861866,785206) Tap(38083,84378) Back(816780,606346) Tap(485500,433196) Release(39162,794157) Back(446379,981801) Wait(999148,396234) Tap(681865,1019473) Move(884730,812667) Toward(339129,90794) Tap(883972,900293) Tap(360038,128561) TapPoint(793052,596084) Toward(173592,631749) Tap(105050,466169) Tap(1036407,558563)" },
        // a misread: a goal-seeking press aimed at a window its own let-go had closed, and met the start window beneath
        { "daily reward due", 23237, "Tap(1033625,159338) Drag(86660,820528) Toward(733147,973998) Toward(672350,239489) Tap(782324,964385) Kill(833035,345615) Toward(405856,653684) Toward(970053,220709) Tap(247582,1027897) Back(654027,282777) Tap(849292,902046) Toward(1004694,362554) Toward(525147,335705) Toward(585837,443451) Toward(158697,556273) Toward(318657,775626) Toward(798722,613439) Tap(286823,203360) Wait(717273,943540) Hold(876580,1013934) Toward(523941,180654)" },
        // stars flying to the box as the map was dragged under them missed it, and the counter stayed short of the stars banked
        { "new player, goals a move away", 3002, "Quit(1003436,180438) Toward(737829,727988) Toward(1039958,702024) Toward(714715,509843) Toward(1042039,189301) Toward(362735,79857) Toward(420211,214478) Toward(844936,793084) Toward(115534,418281) Wait(461566,603236) Move(676825,370316) Swap(458478,713110) Tap(343277,780625) Wait(472526,950890) Toward(103666,195021) Toward(814842,599181) Toward(349418,55310) Toward(274268,1010308) Toward(618078,937576) Toward(316249,150982) Wait(928393,768700) Toward(582089,1037615) Toward(1015570,573158) Back(195342,692212) Toward(995497,846912) Toward(939832,663709) TapPoint(615206,117894) Toward(746966,903024) Tap(1013495,88552) Tap(12048,498593) Toward(909243,109001) Drag(986246,392599) Toward(872851,382423) Toward(833341,78925) Move(436014,224973) Wait(100,0)" },
        // a world started after a kill reused the last world's sync adapter, whose database was closed
        { "left by --level", 1115, "Kill(1024314,88973) Back(264436,303059) Tap(984350,310358) Wait(640545,623390) Tap(207933,605316) Tap(766819,325631) Tap(841769,589223) Back(498267,979519) Tap(1020244,520152) Drag(847546,317402) Kill(771452,486083) Wait(959443,924538) Tap(10950,618983) Tap(70233,721991) Tap(445312,221163)" },
        { "daily reward due", 1445, "Back(846439,844805) Tap(394411,784525) Tap(909659,628818) Wait(865753,854417) Tap(214058,878099) Wait(834071,800153) Tap(1003475,99013) Kill(697300,710088) Wait(28199,505202) TapPoint(994546,341157) Tap(271723,773991) Tap(931826,444044)" },
        // the daily reward's follow-up opened a start window over the level a --autoplay profile's start began
        { "left by --autoplay", 1, "Wait(735887,995914) Swap(168723,400525) Tap(863007,929530) Drag(751550,733264) Wait(65539,539380) Tap(286077,1042071) Back(710286,495845) Tap(363423,725294) Tap(162822,995976) Swap(1020952,511759) TapPoint(49131,126703) Swap(90338,327053) Tap(321384,1046364) Wait(834817,230923)" },
        { "left by --autoplay", 1493, "Wait(934618,374438) Tap(287564,302315) Wait(241785,77575) Swap(220860,42096) TapPoint(480732,686127) Tap(431469,201978) Tap(331751,635461) Swap(837307,590463) Back(978131,506440) Tap(1013325,489289) Wait(900453,23322)" },
        { "left by --autoplay", 1350, "Back(844642,808826) Tap(989581,98310) Wait(557128,901116) Tap(227958,366589) Tap(21481,402524)" },
        // level 2 replayed with 5 the newest: three back-key presses on its completion window walked the offered level to locked 8
        { "goals a move away", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Tap(0,0) Wait(100,0) Tap(3,0) Wait(499,0) Swap(1,1) Swap(2,1) Swap(3,1) Swap(4,1) Swap(5,1) Wait(499,0) Wait(499,0) Back(1,2) Wait(201,0) Wait(1,0) Tap(3,0) Wait(301,0) Tap(3,0) Wait(301,0)" },
        // Pause, or the back key, right after the last swap left "MenuPause" under the completion window
        { "goals a move away", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Tap(3,0) Wait(100,0) Tap(3,0) Wait(499,0) Swap(1,1) Swap(2,1) Swap(3,0) Pause(0,0) Wait(499,0) Wait(499,0) Wait(499,0)" },
        { "goals a move away", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Tap(3,0) Wait(100,0) Tap(3,0) Wait(499,0) Swap(1,1) Swap(2,1) Swap(3,0) Back(0,0) Wait(499,0) Wait(499,0) Wait(499,0)" },
        // the back key during the map's free-life video left for the start screen under it
        { "no lives, no gems", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Wait(100,0) Tap(8,0) Wait(52,0) Back(0,0) Wait(499,0) Wait(499,0)" },
        // a quit or a kill during the bonus after the goal was met lost the win
        { "goals a move away", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Tap(3,0) Wait(100,0) Tap(3,0) Wait(499,0) Swap(1,1) Swap(2,1) Swap(3,1) Swap(4,1) Quit(0,0) Wait(301,0)" },
        { "goals a move away", 1, "Wait(100,0) Tap(0,0) Wait(100,0) Tap(3,0) Wait(100,0) Tap(3,0) Wait(499,0) Swap(1,1) Swap(2,1) Swap(3,1) Swap(4,1) Kill(0,0) Wait(301,0)" },
        // a logout while the login's sync was still on its way logged "not logged in" for each answer
        { "reward game running", 1525, "Back(522186,99079) Back(101176,536859) Tap(471399,149636) Wait(755135,303758) Quit(407987,96680) Wait(103694,960603) Tap(346576,106283) Tap(790410,186750) Back(647056,238005) Tap(26382,241316) TapPoint(955082,557304) Tap(892518,98707) Wait(905795,224159)" },
        // a flight waited for ever on a clip under a top bar a closed shop had hidden, so its window stayed with nothing to press
        { "daily reward due", 1484, "Tap(10351,865311) Tap(468610,246145) Tap(366006,51524) Tap(863790,80300) Back(236580,739662) Tap(378180,860098) Drag(134220,858474) Tap(81472,477328) Tap(475466,263149) Back(543804,996126)" },
        { "no lives, no gems", 1840, "Tap(985445,556635) Tap(567781,646214) Wait(918634,1029590) Tap(338752,832683) Tap(1030774,945345) Tap(137746,529440) Tap(355288,468351) Wait(68859,956126) Wait(519268,22331) Tap(361145,296175) Back(756281,782720)" },
        { "level 20, boxes ready", 1769, "Tap(482941,616082) Back(197867,178443) Kill(30337,976615) Tap(266231,923664) Tap(50283,957448) Tap(347966,155414) Wait(448282,550661) Tap(757741,467405) Tap(853906,672577) Back(250938,80873)" },
        // a level left for the map by the pause's Quit while its last swap still moved came back into play when that swap ended
        { "goals a move away", 1841, "Wait(45260,775941) Tap(642575,799652) Tap(272066,660976) Tap(21315,647921) Wait(1046829,913177) Tap(396504,802237) Back(411600,1036226) Swap(315755,238573) Tap(90698,816755) Tap(788392,758214) Wait(242052,341222) Swap(75373,547093) Swap(341666,505632) Back(623842,673387) Wait(670556,462245) Tap(470969,322173) Tap(941279,627195) TapPoint(963473,831789)" },
        { "timed level", 2567, "Back(338132,830252) Tap(21311,521715) Tap(616691,174459) Tap(303874,125440) Wait(763777,1029422) Tap(298631,60960) Tap(66828,872081) Wait(845995,777963) Tap(437454,670578) Tap(545171,564726) Tap(244293,508581) Wait(402916,1044269) Drag(786818,231803) Drag(188300,26307) Tap(788571,203376) Tap(418056,792753) Swap(377389,569828) Back(926417,222469) Tap(1036841,283311) Tap(547819,1044626) Tap(614662,191086) Wait(245314,420061)" },
        // the life shop's video paid nothing when the shop waited hidden under another window as it ended
        { "reward game, gift a win away", 3424, "Tap(823039,806621) Tap(314692,663065) Tap(375690,177873) Wait(241491,159732) Back(11220,274613) Wait(244991,976307) Tap(820522,538599) Tap(594122,582570) Tap(794010,199856) Drag(522321,168637) Tap(106505,564887) Tap(690013,286201) Tap(935040,146285) Wait(372299,217732) Wait(1042679,722363) Pause(28653,258266)" },
        // a drag that began on a window swapped the pieces beneath it
        { "left by --autoplay", 1181, "Wait(361457,286092) Back(430641,662903) Tap(976704,91197) Wait(388664,514928) TapPoint(934265,680446) Back(321317,224974) Back(632876,772814) Drag(615324,639745)" },
        { "new player", 1338, "Wait(431421,14631) Tap(308232,874669) Tap(729713,535292) Back(39167,66314) Wait(110260,314090) Swap(237421,501424) Back(715448,465847) Back(22443,78198) Swap(653011,304957) Drag(328430,197972)" },
        // a level started with no press on a start window's Play (a map button's press reached its own level and the next)
        { "reward game, gift a win away", 1461, "Tap(9549,149740) Wait(124654,19502) Drag(331447,119642) Tap(964592,737481) Tap(350673,37136) Tap(876442,408559) Tap(138595,986377) Wait(919301,85378) Swap(40642,923348) Back(121736,48021) Tap(865754,148761) Tap(229973,938418) Tap(445609,902280) Tap(473748,475119) Wait(854978,756837)" },
        // a second login, or one across a scene change, found its token refused
        { "daily challenge open", 1017, "Tap(234943,669839) Back(384859,328156) Tap(573417,475954) Tap(385398,560634) Tap(106909,992210) Tap(912258,332801)" },
        // the reward game's episodes past the second had no level files
        { "reward game, gift a win away", 1123, "Tap(152751,32004) Tap(822638,364954) Tap(807709,452519) Tap(738383,691048) Tap(51074,568227) Tap(518220,423324)" },
        // a timed level left by the pause's Quit between its cascade's fall and its refill: the refill put pieces over the map
        { "left by --level", 6830, "Tap(885931,435134) Wait(942704,1027864) TapPoint(696609,786247) Tap(211245,113474) TapPoint(816268,108714) Wait(242039,371730) Tap(706069,16869) Pause(623825,51174) Tap(1016802,487136) Tap(1004411,952964) Wait(48953,835593) Wait(626332,395522) Tap(55135,773049) TapPoint(605524,1847) Tap(277692,625535) Tap(650083,267870) Tap(338559,643891) Tap(52010,528027) Swap(897352,798298) Wait(565532,974478) TapPoint(147046,740773) Wait(413432,162292) Tap(764373,189936) Wait(392458,186904) Drag(788795,100544) Swap(584522,346133) Tap(963068,366718) Swap(937005,665852) Tap(825302,1045518) Tap(793793,777555) Back(674237,538179) Tap(733169,994676) Tap(464723,311791) Tap(1028662,312829) Tap(321900,651039) Drag(321461,258617)" },
        // the back key on a won level skipped what its window's close does: a new player's first-run step and star flight, the challenge's gift, the reward game's tenth gift
        { "new player, goals a move away", 1093, "Toward(330127,686409) Toward(550832,689044) Toward(469363,355616) Toward(374324,858434) Wait(309259,137799) Tap(271804,546809) Drag(625787,395760) Back(208749,608207) Toward(715587,413265) Toward(650387,190200) Toward(656336,853109) Toward(225989,58323) Toward(551302,789236) Toward(509577,342082) Toward(381758,410176) Toward(361549,586031) Back(547315,239195) Back(518160,926857) Toward(382394,600988) Toward(6359,489597) Back(210963,279881) Tap(397364,220501) Tap(212415,571606) Toward(1043302,754771) Release(960222,268629)" },
        { "new player, goals a move away", 4613, "Quit(79562,872932) Toward(443530,978762) Toward(538816,756235) Tap(648414,749046) Toward(622020,440488) Toward(351579,176402) Wait(527932,477453) Toward(111073,329244) Toward(314418,380923) Toward(472573,973751) Swap(604590,273415) Wait(335493,266772) Toward(698711,913302) Tap(26416,579114) Wait(638333,980003)" },
        { "challenge a move away", 3354, "Wait(512967,641863) Toward(96117,968216) Tap(299994,1031341) Back(425391,721198) Toward(782962,496070) Toward(875253,774587) Toward(1012089,269669) Wait(964489,21973) Swap(826069,124435) Wait(460865,650) Back(172575,826310) Wait(36328,762422)" },
        { "reward game's tenth level a move away", 5595, "Toward(224916,189544) Toward(384713,521742) Toward(801054,147161) Toward(918055,113131) Toward(743383,454693) Wait(198182,964223) Toward(764882,140005) Toward(407995,427696) Toward(365765,405058) Wait(816635,113345) Toward(485120,404909) Toward(514048,661165) Toward(602049,739444) Tap(274851,1010619) Drag(829383,39728) Toward(365203,31283) Tap(867164,401776) Toward(39474,906851) Toward(859847,84411) Wait(830830,565939) Back(48787,119000)" },
        // a kill or a quit with the challenge's gift on its way lost the day and the gift
        { "challenge a move away", 1094, "Toward(540001,953392) Toward(296275,972893) Toward(50150,863153) Back(487813,877246) Back(325224,71157) Tap(269842,116759) Toward(750270,368110) Wait(87973,310674) Toward(1001944,896371) Toward(572043,656967) Toward(562983,231026) Toward(680868,478179) Wait(257835,55382) Toward(329695,212723) Toward(1016432,1005282) Toward(901651,1036185) Toward(2064,242348) Wait(549399,213568) Toward(454063,980629) Kill(14927,332013)" },
        { "challenge a move away", 4914, "Toward(709269,623910) Wait(846157,936070) Toward(754275,966174) Toward(4094,675177) Toward(531461,704685) Toward(41297,778811) Toward(378904,780866) Tap(735685,330805) Wait(950351,631257) Swap(515536,203307) Toward(822868,127058) Toward(42578,988597) Wait(238469,163445) Toward(65127,15518) Kill(694317,156753)" },
        { "challenge a move away", 2774, "Back(1032028,213088) Drag(861662,4487) Back(228063,193974) Toward(721035,368268) Toward(294921,96804) Toward(911975,776005) Toward(324945,514974) Wait(765871,710185) Toward(760839,351366) Toward(796122,371231) Toward(286179,1028799) Wait(778466,646896) Tap(729128,561150) QuitInFrame(983325,747872) Tap(684881,805857) Toward(1017241,547374) Toward(969577,625795)" },
        // one tap of the back key over a shop in a level closed the shop and paused the level
        { "a rating level a move away", 1117, "Tap(548469,964089) Toward(756347,839851) Tap(715467,97369) Wait(736886,626331) Wait(427323,283910) Tap(147831,303084) Back(11464,853114)" },
        { "timed level", 5367, "Toward(464724,978412) Wait(43822,1019173) Tap(527206,422) Back(835486,175016)" },
        // a piece held across the pause swapped with the button up
        { "timed level", 2127, "Toward(963352,540518) Wait(541276,356012) Hold(550400,128944) Back(333173,49219) Toward(55018,862254)" },
        // the full star box's hint stood over the challenge's board and took its presses
        { "star box full, challenge open", 1056, "Tap(640607,985745) Toward(45881,194151) Toward(640564,412) Toward(79461,653878)" },
        { "star box full, challenge open", 3996, "Tap(733545,921807) Tap(400252,251771) Tap(541416,470905) Tap(526014,1013903)" },
        // a kill gave back lives the clock had not earned
        { "new player, goals a move away", 1293, "Quit(167326,47997) Wait(169781,639753) Toward(723747,431028) Toward(124299,854776) Toward(422182,450773) Kill(560913,887232) Toward(106973,30321) Toward(579186,875055) Toward(171717,965608)" },
        { "new player, goals a move away", 4273, "Back(881909,600538) Tap(716131,992276) Tap(912161,898871) Toward(863215,824631) Toward(920492,466371) Kill(1044083,877995) Tap(43177,661885) Tap(177138,1018324)" },
        { "daily challenge open", 1576, "Tap(256971,391219) Tap(410849,144505) Tap(365182,119838) Drag(443696,247621) Wait(413075,593851) Pause(650029,871365) ClockAhead(895083,249875) QuitInFrame(620568,1027312) Wait(23816,952629) Tap(656764,172330) Tap(391358,650808) Tap(839253,421846) Hold(725694,564366)" },
        // a life spent before any display had set the full lives' timer ran out at once and came back
        { "new player", 63234, "Release(755306,213978) Toward(290726,300262) Drag(1038669,659050) Tap(936399,78017) Kill(859124,939675) Tap(483597,330220) Tap(825150,318771) Tap(907821,903927) Drag(121921,675968)" },
        // a kill during the first win left the first-run step for level 2's completion, which led into level 2 again
        { "new player, goals a move away", 2793, "Toward(351822,43495) Toward(215696,372725) Toward(568830,3745) Drag(970198,685210) TapPoint(815612,969220) Tap(24008,792373) Wait(981920,270073) Swap(10185,472327) Toward(846413,681284) Toward(712932,710883) Kill(475642,521386) Wait(824912,327814) Tap(741578,123784) Tap(475336,102679) TapPoint(8170,378625) Tap(259309,670401) Hold(813130,728732) Back(769190,633521) Tap(663736,166759) Toward(807831,266454) TapPoint(495205,714258) Toward(45395,566645) TapPoint(949549,1032397) Toward(412498,392526) Tap(471626,602978) Wait(22497,782276) Toward(463505,113567) Back(434268,657778) Wait(343873,492609) Swap(405561,22897) Toward(253695,196659) Toward(623367,506023) Toward(638603,180572) Wait(605476,769082) Toward(653209,997520)" },
        // the reward map opened within a tenth of a second of the map's return took its level buttons for the main map's
        { "reward game's tenth level a move away", 1, "Wait(151,0) Tap(0,0) Wait(6,0) Tap(7,0) Tap(0,0) Wait(301,0) Tap(9,0) Wait(101,0) Tap(3,0)" },
        { "reward game's tenth level a move away", 3795, "Wait(793898,63544) Toward(425521,778102) Toward(701516,255995) Toward(955507,60226) Wait(766335,804921) Toward(843136,325865) Tap(696937,662279) Tap(450354,1022427) Toward(988238,197768) TapPoint(190177,586522) Tap(490173,106999) Toward(396222,65729) Tap(494044,478174) Toward(670206,886967)" },
        // the back key went past a window that does not answer it: the free gift over a level paused it, the consent popup opened "Leave the game?"
        { "the free gift owed, in a level", 1373, "Toward(31651,316564) Wait(417935,283203) Tap(381267,679877) Toward(701209,961958) Back(563070,451967)" },
        { "consent asked on the start screen", 5, "Wait(101,0) Wait(101,0) Back(0,0) Wait(201,0)" },
        // "Paused" opened over a swap's cascade still running (by the back key, and by its button with a drag begun under it)
        { "new player, goals a move away", 1230, "Toward(648559,844580) Toward(789360,422463) Toward(204956,956435) Toward(364916,456355) Wait(109939,816373) Swap(363833,588028) Back(402351,947246)" },
        { "goals a move away", 1198, "Wait(275194,281504) Toward(425993,370555) Tap(622284,883559) Toward(889735,949933) Tap(1026883,808737) Wait(838874,272413) Pause(1033520,661815) Wait(156667,196921) Drag(919959,513364) Pause(891629,884344) TapPoint(909223,481470)" },
        // "Coming soon" stayed open under "New levels!" once its countdown ended
        { "release a minute away", 1, "Tap(997919,506030) Toward(231007,462914) Toward(182606,247457)" },
        // a shop closed under another stayed in its stack and came back when that one closed
        { "two lives, goals a move away", 1, "Toward(421825,811903) Toward(128494,515989) Tap(78234,306953) Toward(735802,327361) Toward(917259,495100) Quit(81469,354876) Back(915035,675840) Back(401068,163167) Tap(997919,506030) Toward(231007,462914) Toward(157596,103330) Kill(548164,869343) Toward(466526,457628) Toward(991388,379353) Toward(59078,431503) Tap(718846,861001) Toward(659093,9949) Tap(651213,277023) Hold(393118,186012) Tap(688327,983117) Tap(711129,512336) Wait(683326,90940)" },
        // a kill a few seconds after the catch-up gave the time away again at the next start
        { "two lives, time away to catch up", 5, "Wait(201,0) Toward(0,0) Wait(301,0) Kill(0,0) Wait(201,0) Toward(0,0) Wait(301,0)" },
        // a kill in the reward game's tenth level's bonus lost the episode's gift
        { "reward game's tenth level a move away", 3, "Wait(201,0) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Toward(0,2) Kill(0,0) Wait(201,0) Toward(0,2) Toward(0,2) Toward(0,2)" },
        // the wheel's paid spin, quit before its claim, lost its prize
        { "the wheel a press away", 1348, "Toward(274386,895166) Toward(748653,678408) Toward(676161,138401) Toward(327366,900022) Toward(615947,552549) Wait(137473,919147) Toward(46239,292168) Quit(104932,131718)" },
        // the free gift a shortage owed was kept only in memory, and a kill lost it
        { "two lives, goals a move away", 1, "Toward(333541,1031951) Toward(896092,733246) Toward(567418,721445) Tap(20296,23530) Tap(78234,306953) Kill(865291,1044245)" },
        // not faults but the monkey's own misreadings, kept so they stay read right:
        // a window stepping aside for a newer one as the back key went up under a video
        { "logged in", 2674, "Wait(662806,741259) Swap(946364,915981) Tap(734472,118202) Tap(743276,283898) Tap(339830,646881) Tap(916444,771858) Back(93332,364706)" },
        // a start window still growing brought its Play button under a press on its panel
        { "returning", 4979, "Tap(496191,675846) TapPoint(860354,148971) TapPoint(870507,1019212) TapPoint(217790,397743)" },
        // the back key on the completion window left for the map a moment later, as a press on its panel came
        { "goals a move away", 9428, "Tap(176215,866959) Wait(853108,699826) Tap(329405,785532) Quit(513602,236238) ClockAhead(240883,536667) Back(155554,386711) Tap(914635,380671) Quit(400530,757454) Back(745863,1552) Wait(954847,142827) Tap(612905,481081) Tap(215676,999883) Drag(975570,121110) Tap(116652,817697) Wait(726891,1039005) Tap(50570,228300) Tap(992992,550485) Tap(894147,488393) Wait(735904,838195) Wait(61330,12907) Swap(473507,1031154) Swap(742019,278055) Swap(52811,708563) Wait(309818,2281) Back(49955,111320) TapPoint(1039778,962584)" },
        // a hammer tapped onto the board before a shop opened strikes its cell while the shop shows
        { "reward game running", 3527, "Tap(429755,820952) Wait(491583,768578) Tap(34353,340835) Tap(786486,612773) Tap(512951,616983) Tap(205209,646078) Back(176925,629824) Wait(312273,745348) Wait(73631,702222) Back(348501,385210) Tap(983344,624484) Drag(8071,27221) TapPoint(354836,860960) Tap(370209,459167) TapPoint(572275,299384)" },
        // a release date passing while the map is up leaves the stage under its cloud until the next start
        { "release a minute away", 1119, "Drag(438268,206581) ClockAhead(496627,212712)" },
        // five lives bought with four held: a claim's lives count only up to the cap they are paid to
        { "returning", 1456, "Tap(596923,1000437) Tap(938127,114363) Tap(783,788325) Quit(747569,717932) Drag(49045,905042) Tap(674531,719240) Wait(283562,238530) Tap(42191,590014) Tap(733398,279709)" },
        // another account's lives: the clock still counts from when lives were first seen below full
        { "no lives, no gems", 1138, "Tap(859111,278417) Wait(280421,1006120) Back(346128,708431) ClockAhead(602247,617010) Kill(902719,520505) Wait(786601,894974) Tap(161052,874063) Back(653902,68280)" },
        // a swap of the board's own still on its way as a drag began on the pause window opened over it
        { "reward game's tenth level a move away", 5935, "Back(269296,274460) Back(811491,149283) Tap(984726,247638) Toward(825847,7913) Toward(193498,330484) Hold(727136,724936) Back(393812,423155) Toward(38418,419869) Back(857159,670122) Tap(913253,933527) TapPoint(810356,946772) Toward(18694,1021409) TapPoint(80204,758352) Toward(818483,629616) Toward(945601,55181) Wait(577534,455391) Toward(677937,980014) Toward(970732,636685) Hold(418519,230877) Toward(1025615,1002907) ClockAhead(64661,71472) Back(581380,15490) Tap(914357,174804) Back(291881,646931) Toward(494086,623905) Toward(117165,141392) Back(1018234,279625) Swap(106820,235315) Pause(442707,103165) Toward(383189,753821) Drag(486254,364220) Tap(302150,711753) TapPoint(647922,386056) Drag(689743,476645)" },
        // the first session's level 1 begun in the frame the game quit in is that run's own start
        { "new player", 4460, "Wait(847262,898286) Tap(790886,120845) QuitInFrame(128461,509353)" },
    };

    [Theory]
    [MemberData(nameof(FoundFaults))]
    public void A_fault_the_monkey_found_stays_mended(string profile, int seed, string actions)
    {
        var failure = MonkeyShrinker.Replay(MonkeyProfile.Named(profile), seed, MonkeyAction.Parse(actions));
        Assert.True(failure == null, failure?.ToString());
    }

    [Fact]
    public void A_shop_opened_over_the_daily_reward_claim_leaves_no_window_stranded()
    {
        // the back key on the life shop opened from the claim's top bar hid the bar its landing label waited on
        using var run = new MonkeyRun(MonkeyProfile.Named("left by --level"), 1128);
        var failure = run.Replay(MonkeyAction.Parse("Tap(505358,330941) Tap(358806,555732) Tap(339677,118708) TapPoint(28732,371812) Tap(85667,728629) Back(660135,99380) Tap(74868,466855) Drag(743003,238141) Tap(634729,784040) Tap(848556,840193) Pause(85486,960212) Wait(100,0) Wait(499,0) Wait(499,0)"));
        Assert.True(failure == null, failure?.ToString());
        Assert.False(GlobalCanvas.Child(DailyRewardManager.WindowName)!.ActiveSelf, run.Describe());
        Assert.NotEmpty(MonkeyScreen.Targets(run.Game.World));
    }

    public const string OneSwitch = "TILEFALL_MONKEY_ONE";

    /// <summary>One sequence by its profile and seed ("seed:profile"), as a failure or the long run names it: opt-in.</summary>
    [Fact]
    public void One_sequence_named_by_its_seed()
    {
        if (Environment.GetEnvironmentVariable(OneSwitch) is not { } one || one.Split(':', 2) is not [var s, var name]) return; // opt-in
        var seed = int.Parse(s, CultureInfo.InvariantCulture);
        var result = Sequence(MonkeyProfile.Named(name), seed, Length(seed), checkPrefix: false);
        var report = result.Report + "\nwindows reached: " + string.Join(", ", result.WindowsSeen.Order(StringComparer.Ordinal));
        _output.WriteLine(report);
        Console.WriteLine(report);
        Assert.True(result.Failure == null, result.Report);
    }

    public const string ReplaySwitch = "TILEFALL_MONKEY_REPLAY";

    /// <summary>A shrunk list replayed as a report gives it ("seed|profile|actions"), to see it fail or pass on a build: opt-in.</summary>
    [Fact]
    public void A_list_replays_by_its_seed()
    {
        if (Environment.GetEnvironmentVariable(ReplaySwitch) is not { } one || one.Split('|', 3) is not [var s, var name, var actions]) return; // opt-in
        using var run = new MonkeyRun(MonkeyProfile.Named(name), int.Parse(s, CultureInfo.InvariantCulture));
        var failure = run.Replay(MonkeyAction.Parse(actions)) ?? run.GoHome();
        var report = (failure?.ToString() ?? "no rule broken") + "\n" + run.Describe();
        _output.WriteLine(report);
        Console.WriteLine(report);
        Assert.True(failure == null, report);
    }

    [Fact]
    public void A_long_run_over_every_profile_breaks_no_rule()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Switch), NumberStyles.Integer, CultureInfo.InvariantCulture, out var total) || total <= 0)
            return; // opt-in
        var (shard, shards) = (0, 1);
        if (Environment.GetEnvironmentVariable(ShardSwitch)?.Split('/') is [var i, var n]) (shard, shards) = (int.Parse(i, CultureInfo.InvariantCulture), int.Parse(n, CultureInfo.InvariantCulture));
        var first = int.TryParse(Environment.GetEnvironmentVariable(FirstSeedSwitch), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : 1000;
        var clock = Stopwatch.StartNew();
        var (actions, seconds, sequences) = (0L, 0.0, 0);
        var failures = new StringBuilder();
        // how many sequences saw each window: what the budget reached
        var reached = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var k = shard; k < total; k += shards)
        {
            var profile = MonkeyProfile.All[k % MonkeyProfile.All.Length];
            var seed = first + k;
            var result = Sequence(profile, seed, Length(seed), checkPrefix: k % 4 == 0);
            sequences++;
            actions += result.Actions;
            seconds += result.GameSeconds;
            foreach (var window in result.WindowsSeen) reached[window] = reached.GetValueOrDefault(window) + 1;
            if (result.Failure == null) continue;
            failures.AppendLine(result.Report);
            // printed as found, with the wall time it took to find: the first of a long run is the one that counts
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"monkey failure after {clock.Elapsed.TotalSeconds:0} s, shard {shard}/{shards}: rule \"{result.Failure.Rule}\", {result.Report.Split('\n')[0]}"));
        }
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"monkey: {sequences} sequences, {actions} actions, {seconds:0} s of game time, {clock.Elapsed.TotalSeconds:0} s of wall time, shard {shard}/{shards}");
        _output.WriteLine(summary);
        Console.WriteLine(summary);
        var windows = "monkey windows reached: " + string.Join(", ", reached.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"));
        _output.WriteLine(windows);
        Console.WriteLine(windows);
        Assert.True(failures.Length == 0, summary + "\n" + failures);
    }

    public sealed record Result(MonkeyFailure? Failure, int Actions, double GameSeconds, string Report, IReadOnlySet<string> WindowsSeen);

    /// <summary>One sequence: its actions, the way home at the end, and (when asked) the way home from a random prefix replayed.</summary>
    public static Result Sequence(MonkeyProfile profile, int seed, int length, bool checkPrefix)
    {
        List<MonkeyAction> done;
        MonkeyFailure? failure;
        double seconds;
        IReadOnlySet<string> windows;
        using (var run = new MonkeyRun(profile, seed))
        {
            failure = run.Play(length) ?? run.GoHome();
            done = run.Done.ToList();
            seconds = run.Game.GameSeconds;
            windows = run.WindowsSeen;
        }
        if (failure == null && checkPrefix && done.Count > 2)
        {
            var prefix = done.Take(1 + (int)((uint)seed % (uint)(done.Count - 1))).ToList();
            failure = MonkeyShrinker.Replay(profile, seed, prefix);
            if (failure != null) done = prefix;
        }
        var report = string.Create(CultureInfo.InvariantCulture, $"profile \"{profile.Name}\", seed {seed}: {done.Count} actions, {seconds:0.0} s of game time");
        if (failure == null) return new Result(null, done.Count, seconds, report, windows);
        var (shrunk, shrunkFailure) = MonkeyShrinker.Shrink(profile, seed, done, failure, ShrinkCap);
        report += $"\n{failure}\nshrunk to {shrunk.Count} actions: {MonkeyAction.Format(shrunk)}\n{shrunkFailure}";
        return new Result(failure, done.Count, seconds, report, windows);
    }
}
