namespace Lumeth.Game;
