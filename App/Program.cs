return App.Launcher.Run(args);
