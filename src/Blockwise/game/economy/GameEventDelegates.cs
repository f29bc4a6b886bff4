namespace Blockwise.Game.Economy;

/// <summary>The current score is now score; oldScore is where a display counts up from.</summary>
public delegate void CurrentScoreChangedDelegate(int oldScore, int score);

/// <summary>The best score is now score.</summary>
public delegate void BestScoreChangedDelegate(int score);

/// <summary>The rotate-coin balance is now num.</summary>
public delegate void RotateCoinChangedDelegate(int num);

/// <summary>The power bar holds value out of totalValue; isNeedAnimation asks the view to animate.</summary>
public delegate void PowerValueChangedDelegate(int value, int totalValue, bool isNeedAnimation);
