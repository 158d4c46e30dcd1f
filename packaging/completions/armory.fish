# fish completion for armory. The program itself answers what may follow the words typed (its parser's [suggest]
# directive): commands, the formats and the weapons' names, and the options once a word starts with "-"; a folder
# or a file follows --data-dir and --settings.
function __armory_offers
    set -l line (commandline -cp)
    set -l program (commandline -opc)[1]
    set -l current (commandline -ct)
    for offer in ($program "[suggest:"(string length -- "$line")"]" "$line" 2>/dev/null)
        if string match -q -- '/*' $offer; or test "$offer" = '-?'
            continue
        end
        if string match -q -- '-*' $offer; and not string match -q -- '-*' $current
            continue
        end
        echo $offer
    end
end

complete -c armory -f -a '(__armory_offers)'
complete -c armory -l data-dir -r -F
complete -c armory -l settings -r -F
