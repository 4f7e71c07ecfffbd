namespace OreHaul.Game;

/// <summary>What a confirmed purchase does: it charges the money itself.</summary>
public delegate void BuyDelegate();
