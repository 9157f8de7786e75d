/*
 * Names the stages of a touch, which InputDevice derives by comparing successive frames.
 */
namespace Arrowkeep.Game;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
