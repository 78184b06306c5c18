namespace Moongrid.Play;

/// <summary>What a rewarded video grants: one more hint or one more life.</summary>
public enum RewardAd
{
    Hint = 0,
    Life = 1,
}
