namespace OreHaul.Game;

/// <summary>What the network says a watched rewarded ad earned. The game only logs it: each reward flow decides what a reward is worth.</summary>
public readonly record struct Reward(int amount, string type);
