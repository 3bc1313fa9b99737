// Passes the arguments and both console writers to DesktopApp.Run, returning its result.
return AddonShowcase.Hosting.DesktopApp.Run(args, AddonShowcase.Hosting.ConsoleWriter.Output(), AddonShowcase.Hosting.ConsoleWriter.Error());
