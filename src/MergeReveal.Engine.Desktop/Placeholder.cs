namespace MergeReveal.Engine.Desktop;
