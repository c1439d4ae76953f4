using System.Diagnostics.CodeAnalysis;

// Names the game keeps as its published interface gives them, outside the usual naming rules.

// The evaluator library keeps the snake-case names it is known by in every port.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Poker.PokerLib", Justification = "The evaluator's published names.")]

// Routines that callers start and stop by name carry a leading underscore.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Bonus.ChestAnimator", Justification = "Routine named by its callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Bonus.ChestBonusWelcome", Justification = "Routine named by its callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Bonus.KingBonusUI", Justification = "Routine named by its callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Bonus.KingBonusWelcome", Justification = "Routine named by its callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Cards.CardView", Justification = "Routines named by their callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Leaderboards.LeaderboardViewer", Justification = "Routine named by its callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.UI.UICanvas", Justification = "Fade routines named by their callers.")]

// Routines by name, plus the scene's caller and the main game's drag counter, as the game's parts know them.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Bonus.ChestBonus", Justification = "Routines and the scene caller named by their callers.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Klondike.Klondike", Justification = "Routines and the drag counter cardMoves named by their callers.")]

// Small value records whose fields are read under their lower-case names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Klondike.TransformData", Justification = "Fields named as the game's data gives them.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.Layout.ScreenBound.Ratio", Justification = "Fields named as the game's data gives them.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.UI.UINavDrawer.Range", Justification = "Fields named as the game's data gives them.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Game.UI.UINavDrawer.Point", Justification = "Fields named as the game's data gives them.")]
