/*
 * Drives GPGSManager through ServiceRig, whose Games service records commits, score reports and
 * pickers, and can be told to fail or to hold back its answers. Tests move time on with Host.Frame
 * or Host.RunSeconds. A rig from Start has the selection screen open once sign-in succeeds, and
 * the restore tests put a copy in the cloud, answer that screen and watch the record, the notice
 * and the quit. Timed saves must stay away from the cloud copy for as long as a restore is under
 * way.
 */
using System.Text;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Services;

public class GPGSManagerTests
{
    /// <summary>A record unlike the rig's, as the text another device would have put in the cloud.</summary>
    static string OtherDevicesRecord(ServiceRig rig)
    {
        // Filling the data overwrites the rig's own record, so it is kept as text first and loaded
        // back at the end. Callers get the other record as a string while the rig still holds its
        // own.
        string mine = rig.Save.GetSaveString();
        ManagerRig.FillDistinct(rig.Data, 5);
        string theirs = rig.Save.GetSaveString();
        // Checks that the shared Instance is this rig's save object, so both give the same text.
        Assert.True(SaveAndLoad.Instance!.GetSaveString() == theirs);
        rig.Save.LoadFromString(mine);
        return theirs;
    }

    /// <summary>The record's text without the play time, which the stat model raises every second.</summary>
    static string WithoutPlayTime(string saveString)
    {
        var pieces = saveString.Split(SaveAndLoad.Separator);
        // Piece 20 is the play time. The index follows the order of values in the save string and
        // has to change if that order does.
        pieces[20] = "";
        return string.Join(SaveAndLoad.Separator, pieces);
    }

    static void SameRecord(string expected, string actual) => Assert.Equal(WithoutPlayTime(expected), WithoutPlayTime(actual));

    /// <summary>
    /// The loop runs 60 * 90 frames, which is 90 seconds, so saves fall at 26, 52 and 78; the next
    /// would come at 104. Stage 5 is the last one without timed saves.
    /// </summary>
    [Theory]
    [InlineData(5, new double[0])]
    [InlineData(6, new[] { 26.0, 52.0, 78.0 })]
    public void The_timer_saves_from_stage_6_on_first_after_26_seconds_then_every_26(int stage, double[] expected)
    {
        var rig = ServiceRig.Returning(d => d.currentStage = stage);
        var times = new List<double>();
        int seen = 0;
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            rig.Host.Frame();
            // A growing count marks a new commit. Its time is rounded because it falls on a frame
            // near the full second, not exactly on it.
            if (rig.Games.Commits.Count > seen)
            {
                seen = rig.Games.Commits.Count;
                times.Add(Math.Round(rig.Host.World.Clock.RealTime));
            }
        }
        Assert.Equal(expected, times);
    }

    [Fact]
    public void A_cloud_save_holds_the_record_with_its_total_play_time_as_the_played_time()
    {
        // 200,000 seconds is more than two days, so a played time that dropped whole days would
        // show up here.
        var rig = ServiceRig.Returning(d => { d.currentStage = 40; d.sumOfPlayTime = 200_000f; });
        rig.GPGS.SaveCloud();

        var (name, update, data) = Assert.Single(rig.Games.Commits);
        Assert.Equal("VyraLiteSave", name);
        Assert.Equal(rig.Save.GetSaveString(), Encoding.ASCII.GetString(data));
        Assert.Equal(rig.Data.sumOfPlayTime, update.TotalTimePlayed.TotalSeconds, 3);
        Assert.StartsWith("Saved Game at ", update.Description);
    }

    [Fact]
    public void Signed_out_the_rank_button_signs_in_instead_of_posting()
    {
        var rig = ServiceRig.Start(r => r.Games.SignInSucceeds = false);
        Assert.False(rig.GPGS.isLogin);
        Assert.True(rig.LoggedText("Login Fail"));

        rig.GPGS.PostRankScoreToLeaderBoard();
        // One sign-in came from the start and the second from the button, which posts nothing
        // while signed out.
        Assert.Equal(2, rig.Games.SignInCount);
        Assert.Empty(rig.Games.Reports);
    }

    /// <summary>
    /// Three hours are 10,800 seconds: one second less is refused and the exact value passes. Stage
    /// 100 is not above the limit, so it is posted even with no play time.
    /// </summary>
    [Theory]
    [InlineData(101, 10_799f, false)]
    [InlineData(101, 10_800f, true)]
    [InlineData(100, 0f, true)]
    public void A_stage_above_100_is_posted_only_after_3_hours_of_play(int stage, float playTime, bool posted)
    {
        var rig = ServiceRig.Returning(d => d.currentStage = stage);
        // Set after the start and directly before the post, because play time rises as the game
        // runs and could carry 10,799 over the limit.
        rig.Data.sumOfPlayTime = playTime;
        rig.GPGS.PostRankScoreToLeaderBoard();

        if (posted)
        {
            Assert.Equal([(stage, "furthest-stage")], rig.Games.Reports);
            Assert.Equal(["furthest-stage"], rig.Games.LeaderboardsShown);
        }
        else
        {
            Assert.Empty(rig.Games.Reports);
            Assert.Empty(rig.Games.LeaderboardsShown);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_first_start_offers_the_saved_games_once_and_again_only_while_the_tutorial_is_unfinished(bool tutorialDone, int shown)
    {
        var rig = ServiceRig.Start();
        Assert.Equal(1, rig.Games.PickersShown);
        Assert.False(SaveAndLoad.errorOccur);
        // A null answer closes the screen without a choice.
        rig.Games.AnswerPicker(null);

        rig.Data.stageTutorialClear = tutorialDone;
        // Signs in a second time. With the tutorial done the count stays at 1; unfinished, the
        // screen is offered again and it becomes 2.
        rig.GPGS.LoginGPGS();
        Assert.Equal(shown, rig.Games.PickersShown);
    }

    [Fact]
    public void Choosing_a_saved_game_restores_it_reloads_the_farm_and_quits_two_seconds_later_with_it_saved()
    {
        var rig = ServiceRig.Start();
        string theirs = OtherDevicesRecord(rig);
        rig.Games.Put(GPGSManager.SavedGameName, Encoding.ASCII.GetBytes(theirs), TimeSpan.FromHours(30));
        // Taken before the answer, so the check below counts just the reload that the restore
        // causes.
        int loads = rig.Host.World.Scenes.LoadCount;

        rig.Games.AnswerPicker(GPGSManager.SavedGameName);
        SameRecord(theirs, rig.Save.GetSaveString());
        Assert.Equal(["Your cloud save is back.\nVyra closes now: start it again to play on."], rig.Notices);
        // The scene is loaded by the next frame, not within the answer itself.
        rig.Host.Frame();
        Assert.Equal(loads + 1, rig.Host.World.Scenes.LoadCount);
        Assert.Equal("farm", rig.Host.World.Scenes.ActiveSceneName);

        // 1.9 seconds and then 0.2 more bracket the two-second wait: no quit before it, a quit
        // after it.
        rig.Host.RunSeconds(1.9f);
        Assert.False(rig.Lifecycle.QuitRequested);
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Lifecycle.QuitRequested);
        // The restored record must be in the local store by the time the app quits, or the next
        // start would bring back the old one.
        SameRecord(theirs, rig.Store.GetString(SaveAndLoad.SaveStringKey, ""));
    }

    [Fact]
    public void An_unreadable_cloud_copy_changes_nothing_and_says_so_before_the_app_closes()
    {
        var rig = ServiceRig.Start();
        rig.Data.currentGold = 1234;
        string mine = rig.Save.GetSaveString();
        // "NaN" and "1e999" are not usable as finite numbers, so the text must be refused as a
        // whole, with nothing taken from it.
        rig.Games.Put(GPGSManager.SavedGameName, Encoding.ASCII.GetBytes("7%NaN%1e999%"), TimeSpan.FromHours(1));

        // Has to be in place before the answer, since the refused load logs these errors while it
        // is being handled.
        using var refused = LogExpect.Errors("save string: ", "load error111");
        rig.Games.AnswerPicker(GPGSManager.SavedGameName);
        rig.Host.RunSeconds(2.1f);

        SameRecord(mine, rig.Save.GetSaveString());
        Assert.True(SaveAndLoad.errorOccur);
        Assert.StartsWith("That cloud save could not be read.", Assert.Single(rig.Notices));
        Assert.True(rig.Lifecycle.QuitRequested);
    }

    [Fact]
    public void A_timed_save_while_a_restore_waits_for_its_answer_leaves_the_cloud_copy_alone()
    {
        // Answers now wait until DeliverAnswers is called, which lets timed saves come due between
        // the steps of a restore.
        var rig = ServiceRig.Start(r => r.Games.Deferred = true);
        rig.Games.DeliverAnswers();                   // signed in: the selection screen opens
        string theirs = OtherDevicesRecord(rig);
        rig.Games.Put(GPGSManager.SavedGameName, Encoding.ASCII.GetBytes(theirs), TimeSpan.FromHours(30));
        rig.Data.currentStage = 9;                     // high enough for the timer to save

        rig.Host.RunSeconds(30f);                      // the screen is open: a save now would replace the copy on offer
        rig.Games.AnswerPicker(GPGSManager.SavedGameName);
        rig.Games.DeliverAnswers();                    // the choice arrives, the open is asked
        rig.Host.RunSeconds(30f);                      // another timed save comes due before the open answers
        // The open answers first; what follows from it is answered by the second delivery.
        rig.Games.DeliverAnswers();
        rig.Games.DeliverAnswers();

        Assert.Empty(rig.Games.Commits);
        SameRecord(theirs, rig.Save.GetSaveString());
        // Compared in full, play time included, as nothing may have touched the cloud copy.
        Assert.Equal(theirs, Encoding.ASCII.GetString(rig.Games.DataOf(GPGSManager.SavedGameName)!));
    }

    [Fact]
    public void A_failed_open_gives_the_timer_back_its_saves()
    {
        var rig = ServiceRig.Start(r => r.Games.FailOpens = true);
        rig.Games.Put(GPGSManager.SavedGameName, Encoding.ASCII.GetBytes(rig.Save.GetSaveString()), TimeSpan.FromHours(1));
        rig.Data.currentStage = 9;
        rig.Games.AnswerPicker(GPGSManager.SavedGameName);
        // A restore still marked as pending would go on holding back the timed saves, so a failed
        // open has to clear it.
        Assert.False(rig.GPGS.RestorePending);
        Assert.True(rig.LoggedText("Error"));

        rig.Games.FailOpens = false;
        // One second more than the 26-second interval, so exactly one timed save comes due.
        rig.Host.RunSeconds(27f);
        Assert.Single(rig.Games.Commits);
        Assert.False(rig.Lifecycle.QuitRequested);
    }

    [Fact]
    public void A_cloud_folder_that_takes_no_files_leaves_the_local_save_alone()
    {
        var rig = ServiceRig.Returning(d => d.currentStage = 12);
        // Replaced before LoginGPGS, so that the manager signs in to the service whose folder
        // takes no files.
        GameServices.Games = new Vyra.Desktop.Platform.CloudFolderGamesService("/proc", "ines", () => null, () => null);
        rig.GPGS.LoginGPGS();
        rig.Save.SaveData();
        // Noted after the local save, so that a write caused by the failed cloud save would raise
        // the count or change the text.
        int saves = rig.Store.SaveCount;
        string local = rig.Store.GetString(SaveAndLoad.SaveStringKey, "");

        rig.Host.RunSeconds(27f);
        Assert.True(rig.LoggedText("Error Writing game"));
        Assert.Equal(saves, rig.Store.SaveCount);
        Assert.Equal(local, rig.Store.GetString(SaveAndLoad.SaveStringKey, ""));
    }
}
