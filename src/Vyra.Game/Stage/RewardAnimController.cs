using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

/// <summary>On the result's reward animation: its last event pays the ad bonus and puts the animation away.</summary>
public sealed class RewardAnimController : Component
{
    public const string ApplyRewardMessage = "ApplyReward";

    /// <summary>Called by the event at the end of the reward animation.</summary>
    public void AnimationEnd()
    {
        var battle = GameObject.Find(GameManager.ObjectName);
        if (battle != null) battle.SendMessage(ApplyRewardMessage);
        else Log.Warn("RewardAnimController: no \"GameManager\" to pay the reward");
        GameObject.SetActive(false);
    }
}
