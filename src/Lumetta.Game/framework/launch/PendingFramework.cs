namespace Lumetta.Game;

// Temporary joins to framework pieces that land from other branches; replaced by direct calls on merge.
static class SaveFlush { public static void Flush() { } }
