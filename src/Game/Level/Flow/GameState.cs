/*
 * CanvasGlobal sets Game on the first move, MainMenu on restart.
 */
namespace Crumple.Game;

public enum GameState
{
    MainMenu = 0,
    Game = 1,
}
