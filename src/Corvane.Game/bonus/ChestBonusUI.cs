using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>The chest bonus's banner while the chests come up; the chest scene opens and closes it.</summary>
public class ChestBonusUI : UIMenu;
