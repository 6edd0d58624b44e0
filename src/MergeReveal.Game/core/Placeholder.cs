namespace MergeReveal.Game;
