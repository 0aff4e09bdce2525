using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>A good's icon sprite, the sprite of its box (empty when it has none) and the model both are drawn from.</summary>
public sealed record GoodsPicture(ItemType Type, string Icon, string IconBox, Mesh Model);
