using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Stage;

// The end of a run: the result panel, the experience and gold it pays, the ad bonus, and the way back to the farm.
public sealed partial class GameManager
{
    public const string FarmSceneName = "farm";
    /// <summary>The hero's object, which the coins and the rescued Nubo make for.</summary>
    public const string VyraObjectName = "Vyra";
    /// <summary>Real seconds the confetti of a draw stays up.</summary>
    const float ConfettiSeconds = 3f;
    /// <summary>The gold count steps as at 60 frames a second when its first frame took (next to) no time.</summary>
    const float ShortestCountFrame = 0.001f;
    const float NominalFrame = 1f / 60f;

    bool _resultShown;
    bool _bonusPaid;
    bool _rewardPlaying;
    int _expRuns;
    int _goldCounts;
    Routine _confettiOff = Routine.None;

    /// <summary>The result panel has opened: the run is over, whatever still reaches the hero.</summary>
    public bool ResultShown => _resultShown;

    /// <summary>Victory or defeat on the result panel (picture, title in the player's language) and, for a win, the
    /// clear sound. Once the panel is up it keeps the outcome it opened with, and a cleared stage is not turned
    /// into a defeat by a give-up during the rescued Nubo's flight.</summary>
    public void SetResultVisual(bool win)
    {
        if (_resultShown || (!win && clear)) return;
        if (resultImage != null) resultImage.Sprite = win ? winSprite : loseSprite;
        int language = SaveAndLoad.languageNum;
        if (resultTitleText != null)
        {
            if (language == 2) resultTitleText.Font = arialFont;
            resultTitleText.Value = ResultTitle(win, language);
        }
        if (win) SoundManager.Instance?.StageClearSound();
    }

    static string ResultTitle(bool win, int language) => language switch
    {
        1 => win ? "승리" : "패배",
        2 => win ? "勝利" : "失敗",
        _ => win ? "Victory" : "Defeat",
    };

    /// <summary>Opens the result panel and freezes the fight. It opens once per run: a death after a clear, or a give-up
    /// while a death's or the rescued Nubo's call is still on its way, finds it open and does nothing.</summary>
    public void ShowResultPanel()
    {
        if (_resultShown) return;
        _resultShown = true;
        bossExplanationText?.GameObject.SetActive(false);
        SetResultPanel();
        // Only a running time scale is the one to come back to: the farm must never arrive frozen.
        if (Time.TimeScale != 0) tempTimescale = Time.TimeScale;
        Time.TimeScale = 0;
        resultPanel?.SetActive(true);
        resultTween?.Play();
    }

    void SetResultPanel()
    {
        adsBonus = Rng.Range(1, 5);
        if (adsButtonText != null) adsButtonText.Value = "+" + (adsBonus * 100).ToString("0", Invariant) + "%";
        StartCoroutine(ApplyExp(1));
        StartCoroutine(IncreaseMoneyAnimation(true, 1));
    }

    /// <summary>Adds the run's experience <paramref name="loopNum"/> times and fills the bar, one full bar per level gained
    /// (about a second each, on real time). Experience and levels are booked at once, so a window closed while the bars
    /// fill keeps them; the panel's level climbs with the bars.</summary>
    IEnumerator ApplyExp(int loopNum)
    {
        _expRuns++;
        RefreshResultButtons();
        var data = DataManager.Instance;
        var exp = Stats;
        if (data == null || exp == null)
        {
            Log.Error("GameManager.ApplyExp: no player record or stat model");
            _expRuns--;
            RefreshResultButtons();
            yield break;
        }

        for (int pass = 0; pass < loopNum; pass++)
        {
            int shownLevel = data.vyraLevel;
            ShowLevel(shownLevel);
            float fill = (float)(data.currentExp / exp.NeedExpAmount(shownLevel));
            ShowExpFill(fill);

            int level = data.vyraLevel;
            data.currentExp += sumOfStageExp;
            int gained = 0;
            while (data.currentExp > exp.NeedExpAmount(level))
            {
                data.currentExp -= exp.NeedExpAmount(level);
                level++;
                gained++;
            }
            levelupPoint += gained;
            data.vyraLevel = level;

            for (int i = 0; i < gained; i++)
            {
                while (fill < 1f)
                {
                    fill += Time.UnscaledDeltaTime;
                    ShowExpFill(fill);
                    yield return null;
                }
                fill = 0f;
                ShowExpFill(fill);
                ShowLevel(++shownLevel);
            }
            float target = (float)(data.currentExp / exp.NeedExpAmount(level));
            while (fill < target)
            {
                fill += Time.UnscaledDeltaTime;
                ShowExpFill(fill);
                yield return null;
            }
        }
        _expRuns--;
        RefreshResultButtons();
    }

    void ShowLevel(int level)
    {
        if (result_levelText != null) result_levelText.Value = "Lv. " + level.ToString(Invariant);
    }

    void ShowExpFill(float fill)
    {
        if (result_expbarImage != null) result_expbarImage.FillAmount = fill;
    }

    /// <summary>The ad bonus can be pressed once the bars are full; continue once the gold is counted too (a press that
    /// the card choice would ignore is not offered), and never again after its first press.</summary>
    void RefreshResultButtons()
    {
        bool barsDone = _expRuns == 0;
        if (resultContinueButton != null)
            resultContinueButton.Interactable = barsDone && _goldCounts == 0 && !_rewardPlaying && !_resultContinued;
        var bonus = x2Button?.GetComponent<Button>();
        if (bonus != null) bonus.Interactable = barsDone;
    }

    /// <summary>Counts the shown gold up in about a second and pays S × <paramref name="multipleNum"/>: the first count
    /// 0 → S, the ad bonus's S → S × (1 + bonus). The gold is paid when the count starts (a window closed meanwhile
    /// keeps it); the card choice waits until every count has ended.</summary>
    IEnumerator IncreaseMoneyAnimation(bool first, int multipleNum)
    {
        _goldCounts++;
        cantClick = true;
        RefreshResultButtons();
        double gold = sumOfStageGold;
        // The step is fixed by the first frame; one that took no time would give a step of 0 and a count without end.
        float frame = Time.UnscaledDeltaTime;
        if (!(frame >= ShortestCountFrame)) frame = NominalFrame;
        double step = gold * frame * multipleNum;
        double shown = first ? 0 : gold;
        double target = first ? gold * multipleNum : gold * (multipleNum + 1);

        var data = DataManager.Instance;
        if (data != null) data.currentGold += gold * multipleNum;
        else Log.Error("GameManager.IncreaseMoneyAnimation: no player record to pay the gold to");

        while (shown < target)
        {
            ShowGold(shown);
            yield return null;
            shown += step;
        }
        ShowGold(target);
        if (--_goldCounts == 0) cantClick = false;
        RefreshResultButtons();
    }

    void ShowGold(double value)
    {
        if (result_getGoldText != null) result_getGoldText.Value = value.ToString("0", Invariant);
    }

    /// <summary>The ad-bonus button: asks for rewarded ad 3. The bonus can be asked for once per result.</summary>
    public void SeeAdsAndBonus()
    {
        AdsManager.Instance?.ShowRewardAds(3);
        x2Button?.SetActive(false);
    }

    /// <summary>The ad was watched: the reward animation plays and then pays (<see cref="ApplyReward"/>). Paid once per
    /// result, and only while one is up.</summary>
    public void SuccessAdsAndBonusReward()
    {
        if (!_resultShown || _bonusPaid) return;
        _bonusPaid = true;
        _rewardPlaying = true;
        RefreshResultButtons();
        if (rewardAnim != null) rewardAnim.SetActive(true);
        else ApplyReward();
    }

    /// <summary>Called by name at the end of the reward animation: the run's experience and gold once more, times the bonus.</summary>
    void ApplyReward()
    {
        _rewardPlaying = false;
        StartCoroutine(ApplyExp(adsBonus));
        StartCoroutine(IncreaseMoneyAnimation(false, adsBonus));
    }

    /// <summary>The last card is taken: the skin bonus comes out, time runs again, the record is saved, every second
    /// finished run shows an interstitial, the music turns to the farm's, and the loading panel covers the screen and
    /// loads the farm. Started once per run (<see cref="FinishChoice"/>).</summary>
    IEnumerator CloseAndLoadFarmScene(int cardNumber, bool normalCard)
    {
        if (cardNumber >= 0) yield return CloseChoice(cardNumber, normalCard);

        Stats?.ApplySkinAbility(false);
        Time.TimeScale = tempTimescale > 0 ? tempTimescale : 1f;
        SaveAndLoad.Instance?.SaveData();
        playCount++;
        if (playCount % 2 == 0) AdsManager.Instance?.ShowAdmobFullBanner();
        SoundManager.Instance?.FadeOutAndPlayMusic(FarmSceneName);
        if (loadingPanel != null) loadingPanel.LoadingPanelIn();
        else
        {
            Log.Warn("GameManager: no loading panel; the farm loads uncovered");
            SceneManager.LoadScene(FarmSceneName);
        }
    }

    /// <summary>On the first frame: the loading panel uncovers the stage (its routine runs on the panel, which a death's
    /// stop of this manager's routines leaves alone).</summary>
    void StartLoadingPanelOut()
    {
        if (loadingPanel != null) loadingPanel.StartCoroutine(loadingPanel.LoadingPanelOut());
    }

    /// <summary>The cards a draw showed go away: the others close one after another, then the taken one pulses.</summary>
    IEnumerator CloseChoice(int cardNumber, bool normalCard)
    {
        for (int i = 0; i < selectedCardNumber.Length; i++)
        {
            int c = selectedCardNumber[i];
            if (c == -1 || c == cardNumber) continue;
            var other = CardObject(c, normalCard);
            if (other == null || !other.ActiveSelf) continue;
            var tween = other.GetComponent<PanelTween>();
            if (tween == null) continue;
            tween.Play();
            yield return Wait.ForReal(tween.AnimationLength);
        }
        yield return Wait.RealSeconds(0.5f);

        var taken = CardObject(cardNumber, normalCard);
        if (taken != null)
        {
            var grow = new Vector3(0.5f);
            for (float t = 0; t < 0.1f; t += Time.UnscaledDeltaTime)
            {
                taken.Transform.LocalScale += grow * Time.UnscaledDeltaTime;
                yield return null;
            }
            for (float t = 0; t < 0.1f; t += Time.UnscaledDeltaTime)
            {
                taken.Transform.LocalScale -= grow * Time.UnscaledDeltaTime;
                yield return null;
            }
            taken.Transform.LocalScale = Vector3.One;
        }
        yield return Wait.RealSeconds(0.5f);
    }

    /// <summary>Switches the confetti on, afresh when the last draw's is still up; it goes 3 s of real time after the
    /// latest draw.</summary>
    void ShowConfetti()
    {
        for (int i = 0; i < confettiParticle.Length; i++)
        {
            var confetti = confettiParticle[i];
            if (confetti == null) continue;
            confetti.SetActive(false);
            confetti.SetActive(true);
        }
        StopCoroutine(_confettiOff);
        _confettiOff = StartCoroutine(DeactiveConfetti());
    }

    IEnumerator DeactiveConfetti()
    {
        yield return Wait.RealSeconds(ConfettiSeconds);
        for (int i = 0; i < confettiParticle.Length; i++) confettiParticle[i]?.SetActive(false);
    }
}
