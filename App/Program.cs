// The hash seed is fixed here, first thing in the process, and never by code a test can call in its own
// process: code compiled before the change keeps the old seed folded in, so a dictionary filled by one
// method and searched by another would stop finding its keys.
Engine.Hosting.HashSeed.Fix();
return App.Launcher.Run(args);
