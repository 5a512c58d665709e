#!/bin/sh
# Starts Pomlet from wherever this folder was unpacked, also when called through a link on PATH:
# the program and its pictures and sounds sit in lib/ beside this file.
self=$(readlink -f -- "$0" 2>/dev/null) || self=$0
here=$(dirname -- "$self")
exec "$here/lib/pomlet" "$@"
