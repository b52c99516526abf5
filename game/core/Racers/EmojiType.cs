/*
 * Selects the painted face and the queue; non-happy counts as sad.
 */
namespace Trelvane.Game.Core.Racers;

public enum EmojiType
{
    happy = 0,
    sad = 1,
}
