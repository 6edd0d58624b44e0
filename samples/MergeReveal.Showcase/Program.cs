using MergeReveal.Desktop;
using MergeReveal.Showcase;

// The game's own host and scenes, with the showcase scene added and started first.
return GameProgram.Run(args, world => world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build), ShowcaseScene.Name);
