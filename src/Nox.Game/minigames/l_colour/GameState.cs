/*
 * Phases of the game; contacts and the pause check respond to PLAYING.
 */
namespace NOXLTrucco;

public enum GameState
{
    MENU = 0,
    PLAYING = 1,
    PAUSED = 2,
    GAMEOVER = 3,
}
